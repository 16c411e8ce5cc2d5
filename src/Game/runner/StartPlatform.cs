using System.Globalization;
using System.Numerics;
using EraArms.Platform.Physics;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Runner;

/// <summary>
/// The floor pieces the level starts on. Its farthest piece marks where the pet stops following: tagged
/// "PetFinish", with a collider thirty times as long along the track.
/// </summary>
public class StartPlatform : Component
{
    /// <summary>How much longer than the piece the pet's finish collider reaches along the track.</summary>
    public const float PetFinishStretch = 30f;

    /// <summary>Pieces lie this far apart.</summary>
    public const float PieceSpacing = 4f;

    public int platformAmount;
    public SceneObject? platformPrefab;
    public float lastPlatformZ;

    readonly List<Transform> _pieces = new();

    protected override void OnCreate()
    {
        lastPlatformZ = 0f;
        _pieces.Clear();
        Collect(Transform);
        for (int i = 0; i < _pieces.Count; i++)
        {
            _pieces[i].SceneObject.Layer = Layers.StartPlatform;
            lastPlatformZ = MathF.Max(lastPlatformZ, _pieces[i].Position.Z);
        }
        for (int i = 0; i < _pieces.Count; i++)
            if (_pieces[i].Position.Z == lastPlatformZ) MarkPetFinish(_pieces[i].SceneObject);
        _pieces.Clear();
    }

    void Collect(Transform t)
    {
        _pieces.Add(t);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) Collect(children[i]);
    }

    static void MarkPetFinish(SceneObject piece)
    {
        piece.Layer = Layers.Default;
        piece.Tag = Tags.PetFinish;
        var floor = piece.GetComponent<BoxCollider>();
        if (floor == null) return;
        var reach = piece.AddComponent<BoxCollider>();
        reach.Size = new Vector3(floor.Size.X, floor.Size.Y, floor.Size.Z * PetFinishStretch);
        reach.Center = floor.Center;
        reach.IsTrigger = true;
    }

    /// <summary>Lays out <see cref="platformAmount"/> pieces from the template, 4 units apart, named Platform1, Platform2, …</summary>
    public void InstantiatePlatforms()
    {
        if (platformPrefab == null) return;
        for (int i = 0; i < platformAmount; i++)
        {
            var piece = Engine.Instantiate(platformPrefab, Transform.Position + new Vector3(0f, 0f, PieceSpacing * i), Transform.Rotation, Transform);
            piece.Name = string.Create(CultureInfo.InvariantCulture, $"Platform{i + 1}");
        }
    }
}
