using EraArms.Platform.Logging;

namespace EraArms.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>A run is in progress.</summary>
    public bool started;

    /// <summary>The start tap. Does nothing until the loading screen has finished.</summary>
    public void startGame()
    {
        if (!canStart) return;
        started = true;
        Log.Info($"Start tapped on {SceneObject.Scene?.Name}");
    }
}
