using EraArms.Game.Flow;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Shop;

/// <summary>
/// Shows the gift box's stage with the epic weapon screen. The box is drawn under the screens, so the win
/// screen, which would cover it, makes way.
/// </summary>
public sealed class GiftStageLink : Component
{
    public SceneObject? stage;

    protected override void OnActivate()
    {
        stage?.SetActive(true);
        GameManager.Of(Engine)?.HideWinScreen();
    }

    protected override void OnDeactivate() => stage?.SetActive(false);
}
