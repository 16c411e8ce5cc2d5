using EraArms.Game.Catalog;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Flow;

/// <summary>Shows the win screen's new look or its old one by "WinCanvasMode".</summary>
public sealed class WinCanvasRemoteManager : Component
{
    public int winRemoteMode;
    public SceneObject? oldCanvas;
    public SceneObject? newCanvas;

    protected override void BeforeFirstFrame()
    {
        winRemoteMode = RemoteKeys.WinCanvasMode.Read(Engine);
        oldCanvas?.SetActive(winRemoteMode == 0);
        newCanvas?.SetActive(winRemoteMode != 0);
    }
}
