using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;

namespace EraArms.Game.World;

/// <summary>The finish gate: holds the final enemies and stands them on the bonus platforms.</summary>
public class FinalScript : Component
{
    public List<SceneObject> finalEnemies = new();

    readonly List<EnemyScript> _found = new();

    protected override void OnCreate()
    {
        SceneObject.GetComponentsInChildren(_found);
        for (int i = 0; i < _found.Count; i++)
        {
            _found[i].finalEnemy = true;
            finalEnemies.Add(_found[i].SceneObject);
        }
        _found.Clear();
    }

    /// <summary>Final enemy a moves along z onto platform a, keeping its x and y.</summary>
    protected override void BeforeFirstFrame()
    {
        var row = BonusXs.Of(Engine);
        if (row == null)
        {
            if (finalEnemies.Count > 0) Log.Warning("The finish has final enemies but no bonus platforms to stand them on");
            return;
        }
        int count = Math.Min(finalEnemies.Count, row.xsList.Count);
        if (count < finalEnemies.Count)
            Log.Warning($"{finalEnemies.Count} final enemies but only {row.xsList.Count} bonus platforms; the rest stay where they are");
        for (int a = 0; a < count; a++)
        {
            var t = finalEnemies[a].Transform;
            var p = t.Position;
            t.Position = p with { Z = row.xsList[a].Position.Z };
        }
    }
}
