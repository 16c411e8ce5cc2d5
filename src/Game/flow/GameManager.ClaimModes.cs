using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>One variant of the multiplied claim: its button and the text that shows the reward it pays.</summary>
    public sealed class ClaimModes
    {
        public SceneObject? ClaimButton;
        public Label? rewardText;
    }
}
