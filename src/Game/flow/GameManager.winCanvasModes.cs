using EraArms.Platform.Scenes;

namespace EraArms.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>One variant of the win screen's body: the body itself and its normal claim button.</summary>
    public sealed class winCanvasModes
    {
        public SceneObject? main;
        public SceneObject? NormalButton;
    }
}
