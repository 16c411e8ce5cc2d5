using EraArms.Platform.Scenes;

namespace EraArms.Game.Flow;

/// <summary>Shows the fixed multiplied claim or the moving-arrow one by the level controller's "DynamicReward".</summary>
public sealed class ClaimRemote : Component
{
    public SceneObject? stableReward;
    public SceneObject? dynamicReward;

    protected override void BeforeFirstFrame()
    {
        int mode = GameManager.Of(Engine)?.dynamicRemote ?? 0;
        stableReward?.SetActive(mode == 0);
        dynamicReward?.SetActive(mode == 1);
    }
}
