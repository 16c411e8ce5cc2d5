using System.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Runner;

/// <summary>Named queues of pre-created objects, handed out oldest first; nothing is created during play.</summary>
public class ObjectPooler : Component
{
    public static ObjectPooler? instance;

    public List<Pool> pools = new();
    public Dictionary<string, Queue<SceneObject>> poolDictionary = new();

    public SceneObject? SpawnFromPool(string name, Vector3 position, Quaternion rotation) => null;

    /// <summary>One pool: its name, the template it clones and how many clones it holds.</summary>
    public class Pool
    {
        public string objectName = "";
        public SceneObject? objectPrefab;
        public int startSpawnAmount;
    }
}
