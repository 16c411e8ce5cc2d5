using EraArms.Platform;
using System.Numerics;
using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Runner;

/// <summary>Named queues of pre-created objects, handed out oldest first; nothing is created during play.</summary>
public class ObjectPooler : Component
{
    public static ObjectPooler? Of(Engine engine) => SingleInstance.Of<ObjectPooler>(engine);

    public List<Pool> pools = new();
    public Dictionary<string, Queue<SceneObject>> poolDictionary = new();

    readonly HashSet<string> _reportedNames = new();

    protected override void OnCreate() => SingleInstance.Claim(this);

    // A pool that has gone with its scene hands out nothing any more.
    protected override void BeforeFirstFrame() => FillPools();

    void FillPools()
    {
        poolDictionary = new Dictionary<string, Queue<SceneObject>>();
        int clones = 0;
        foreach (var pool in pools)
        {
            var queue = new Queue<SceneObject>(Math.Max(pool.startSpawnAmount, 0));
            if (pool.objectPrefab != null)
            {
                for (int i = 0; i < pool.startSpawnAmount; i++)
                {
                    var clone = Engine.Instantiate(pool.objectPrefab, Transform);
                    clone.SetActive(false);
                    queue.Enqueue(clone);
                }
                clones += Math.Max(pool.startSpawnAmount, 0);
            }
            poolDictionary[pool.objectName] = queue;
        }
        // A handed-out object leaves the pool for the scene's roots.
        SceneObject.Scene?.ReserveRoots(clones);
    }

    /// <summary>
    /// Hands out the oldest object of the pool, active, at the given pose, and puts it at the back of the
    /// queue: the pool never grows, so a request beyond its size takes back an object that may still be in use.
    /// A name with no pool (or an empty one) gives null, logged once per name; callers skip their step.
    /// </summary>
    public SceneObject? SpawnFromPool(string name, Vector3 position, Quaternion rotation)
    {
        name ??= "";
        if (!poolDictionary.TryGetValue(name, out var queue) || queue.Count == 0)
        {
            if (_reportedNames.Add(name)) Log.Warning($"No pooled objects named '{name}'");
            return null;
        }
        var item = queue.Dequeue();
        queue.Enqueue(item);
        item.Transform.SetParent(null);
        item.SetActive(true);
        item.Transform.Position = position;
        item.Transform.Rotation = rotation;
        return item;
    }

    /// <summary>One pool: its name, the template it clones and how many clones it holds.</summary>
    public class Pool
    {
        public string objectName = "";
        public SceneObject? objectPrefab;
        public int startSpawnAmount;
    }
}
