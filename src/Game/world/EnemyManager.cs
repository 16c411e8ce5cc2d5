using EraArms.Platform.Scenes;

namespace EraArms.Game.World;

/// <summary>Keeps every enemy of the level so a change of era can re-dress them all.</summary>
public class EnemyManager : Component
{
    public static EnemyManager? instance;
    public List<EnemyScript> enemiesInLevel = new();

    public void ChangeEnemyClothes(int era) { }
}
