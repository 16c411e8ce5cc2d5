using System.Numerics;
using EraArms.Platform.Numerics;

namespace EraArms.Platform.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with ordered children.
/// The world matrix is cached and recomputed only after a change up the chain.
/// </summary>
public sealed class Transform
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _localToWorld = Matrix4x4.Identity;
    Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    bool _dirty = true, _inverseDirty = true;
    internal readonly List<Transform> ChildList = new();

    /// <summary>Bumped whenever a child is added, removed or moved, so loops over the children can notice.</summary>
    internal int ChildrenVersion;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => ChildList.Count;
    public Transform GetChild(int index) => ChildList[index];
    public IReadOnlyList<Transform> Children => ChildList;

    /// <summary>Bumped on every change of this transform or a parent; renderers and physics compare it.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped when this transform or one of its parents moves to another parent.</summary>
    internal int ParentVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = SafeNormalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty) Recompute();
            return _localToWorld;
        }
    }

    /// <summary>
    /// The inverse of <see cref="LocalToWorld"/>, cached. An axis scaled to zero maps to zero rather than to NaN,
    /// so placing a child under a parent that a tween has shrunk to nothing stays finite.
    /// </summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (_inverseDirty) RecomputeInverse();
            return _worldToLocal;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = SafeNormalize(rotation);
        MarkDirty();
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Turns by Euler angles in degrees, around the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.Euler(eulerDegrees);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(dir, up);
    }

    // Hierarchy --------------------------------------------------------------------------

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the scene's root), keeping its world pose
    /// when <paramref name="keepWorldPose"/> is set, else keeping its local values.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("a transform cannot be its own ancestor");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (keepWorldPose) { worldPos = Position; worldRot = Rotation; worldScale = LossyScale; }

        var owner = SceneObject;
        Detach();

        Parent = parent;
        var newScene = parent != null ? parent.SceneObject.Scene : owner.Scene;
        if (parent != null)
        {
            parent.ChildList.Add(this);
            parent.ChildrenVersion++;
        }
        else newScene?.RootList.Add(owner);
        if (newScene != owner.Scene) owner.SetSceneRecursive(newScene);

        if (keepWorldPose)
        {
            Rotation = worldRot;
            Position = worldPos;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(worldScale.X, parentScale.X), SafeDiv(worldScale.Y, parentScale.Y), SafeDiv(worldScale.Z, parentScale.Z));
        }
        MarkDirty();
        BumpParentVersion();
        owner.RefreshHierarchyActive();
    }

    void BumpParentVersion()
    {
        ParentVersion++;
        for (int i = 0; i < ChildList.Count; i++) ChildList[i].BumpParentVersion();
    }

    static float SafeDiv(float a, float b) => b == 0f ? a : a / b;

    static float SafeInverse(float v) => v == 0f ? 0f : 1f / v;

    /// <summary>A zero or broken quaternion means no rotation, never NaN.</summary>
    static Quaternion SafeNormalize(Quaternion q)
    {
        float lengthSquared = q.LengthSquared();
        return lengthSquared > 1e-12f && float.IsFinite(lengthSquared) ? Quaternion.Normalize(q) : Quaternion.Identity;
    }

    /// <summary>Takes this object out of its parent's children (or its scene's roots); the parent link stays.</summary>
    internal void Detach()
    {
        if (Parent != null)
        {
            Parent.ChildList.Remove(this);
            Parent.ChildrenVersion++;
        }
        else SceneObject.Scene?.RootList.Remove(SceneObject);
    }

    public int GetSiblingIndex()
    {
        if (Parent != null) return Parent.ChildList.IndexOf(this);
        return SceneObject.Scene?.RootList.IndexOf(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent != null)
        {
            Move(Parent.ChildList, this, index);
            Parent.ChildrenVersion++;
        }
        else if (SceneObject.Scene != null) Move(SceneObject.Scene.RootList, SceneObject, index);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    static void Move<T>(List<T> list, T item, int index) where T : class
    {
        if (!list.Remove(item)) return;
        list.Insert(System.Math.Clamp(index, 0, list.Count), item);
    }

    /// <summary>Finds a direct child by name, or a descendant by a path such as "Canvas/Bar".</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            var kids = current!.ChildList;
            for (int i = 0; i < kids.Count; i++)
                if (kids[i].SceneObject.Name == part) { next = kids[i]; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    internal void MarkDirty()
    {
        // Nothing has read the matrices since the last change: this subtree is dirty already (a clean child
        // cleans its parents first), and the bumped version has not been seen yet.
        if (_dirty && _inverseDirty) return;
        Version++;
        _dirty = true;
        _inverseDirty = true;
        MarkChildrenDirty();
    }

    void MarkChildrenDirty()
    {
        for (int i = 0; i < ChildList.Count; i++) ChildList[i].MarkDirty();
    }

    void Recompute()
    {
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        _localToWorld = Parent == null ? local : local * Parent.LocalToWorld;
        _dirty = false;
    }

    void RecomputeInverse()
    {
        var scale = new Vector3(SafeInverse(_localScale.X), SafeInverse(_localScale.Y), SafeInverse(_localScale.Z));
        var inverse = Matrix4x4.CreateTranslation(-_localPosition) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(_localRotation)) * Matrix4x4.CreateScale(scale);
        _worldToLocal = Parent == null ? inverse : Parent.WorldToLocal * inverse;
        _inverseDirty = false;
    }
}
