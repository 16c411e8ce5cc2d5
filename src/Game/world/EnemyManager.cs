/*
 * Collects the level's enemies once, when it is created, and passes each change of era on to all
 * of them. Enemies that are hidden or lose their tag later stay in the list and are still
 * re-dressed.
 */
using EraArms.Platform;
using EraArms.Game.Flow;
using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.World;

/// <summary>Keeps every enemy of the level so a change of era can re-dress them all.</summary>
public class EnemyManager : Component
{
    public static EnemyManager? Of(Engine engine) => SingleInstance.Of<EnemyManager>(engine);
    public List<EnemyScript> enemiesInLevel = new();

    readonly List<SceneObject> _tagged = new();

    protected override void OnCreate()
    {
        SingleInstance.Claim(this);
        Engine.FindObjectsWithTag(Tags.Enemy, _tagged);
        for (int i = 0; i < _tagged.Count; i++)
        {
            var enemy = _tagged[i].GetComponent<EnemyScript>();
            // A tagged object without the script is reported and left out, so ChangeEnemyClothes
            // needs no null check.
            if (enemy != null) enemiesInLevel.Add(enemy);
            else Log.Warning($"'{_tagged[i].Name}' is tagged {Tags.Enemy} but has no EnemyScript");
        }
        _tagged.Clear();
    }

    public void ChangeEnemyClothes(int era)
    {
        for (int i = 0; i < enemiesInLevel.Count; i++) enemiesInLevel[i].ChangeClothes(era);
    }
}
