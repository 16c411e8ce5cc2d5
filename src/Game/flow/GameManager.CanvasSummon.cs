using System.Collections;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>
    /// Opens the win or the fail screen after a short pause (longer after a new high score), so the
    /// end of the run is seen first.
    /// </summary>
    public IEnumerator canvasSummon(SceneObject canvas)
    {
        yield return new WaitForSeconds(0.6f);
        if (highScore) yield return new WaitForSeconds(2f);
        if (canvas.ActiveSelf) yield break;
        canvas.SetActive(true);
    }
}
