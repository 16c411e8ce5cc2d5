using System.Numerics;
using EraArms.Platform.Rendering;

namespace EraArms.Desktop.Render;

/// <summary>
/// One camera's meshes gathered into draw calls: every solid mesh drawn with the same material and the same
/// handedness goes out as one instanced call, nearest call first (so the depth test turns away the pixels they
/// hide before they are coloured), then the see-through ones from back to front, neighbours in that order
/// with the same mesh, material and handedness in one call.
/// The placements end up in <see cref="Placements"/> in the order the groups draw them.
/// </summary>
public sealed class DrawList
{
    public const int MaxMeshId = (1 << 22) - 1;
    const int MaterialBits = 22, IndexBits = 19;
    const int MaxIndex = (1 << IndexBits) - 1;
    const int MaxMaterialId = (1 << MaterialBits) - 1;

    const int MaterialIdsKept = 1 << 16;

    readonly Dictionary<Material, int> _materialIds = new(ReferenceEqualityComparer.Instance);
    GpuMesh[] _meshes = new GpuMesh[256];
    Material[] _materials = new Material[256];
    Matrix4x4[] _placements = new Matrix4x4[256];
    float[] _nearness = new float[256];
    float[] _groupNearness = new float[64];
    ulong[] _keys = new ulong[256];
    int _count;
    int[] _transparent = new int[64];
    float[] _depths = new float[64];
    int _transparentCount;
    DrawGroup[] _groups = new DrawGroup[64];
    Matrix4x4[] _sorted = new Matrix4x4[256];

    public int GroupCount { get; private set; }
    public ReadOnlySpan<DrawGroup> Groups => _groups.AsSpan(0, GroupCount);

    /// <summary>Every placement, in draw order, ready to go up as one buffer.</summary>
    public ReadOnlySpan<Matrix4x4> Placements => _sorted.AsSpan(0, _count);

    public void Clear()
    {
        Array.Clear(_meshes, 0, _count);
        Array.Clear(_materials, 0, _count);
        _count = 0;
        _transparentCount = 0;
        // Materials come and go with scenes; past this many the ids start again (between frames, never within one).
        if (_materialIds.Count >= MaterialIdsKept) _materialIds.Clear();
        GroupCount = 0;
    }

    /// <summary>
    /// False when the list is full (over half a million meshes): the rest of the frame is not drawn.
    /// <paramref name="depth"/> orders see-through meshes far to near and solid calls near to far.
    /// </summary>
    public bool Add(GpuMesh mesh, Material material, in Matrix4x4 placement, bool mirrored, float depth)
    {
        if (_count > MaxIndex) return false;
        Grow();
        int i = _count++;
        _meshes[i] = mesh;
        _materials[i] = material;
        _placements[i] = placement;
        _nearness[i] = depth;
        if (material.IsTransparent)
        {
            AddTransparent(i, depth);
            _keys[i] = ulong.MaxValue;
        }
        else _keys[i] = (ulong)mesh.Id << (MaterialBits + 1 + IndexBits) | (ulong)MaterialId(material) << (1 + IndexBits)
            | (mirrored ? 1ul << IndexBits : 0ul) | (uint)i;
        return true;
    }

    /// <summary>Sorts into groups: solid ones by mesh, material and handedness, then see-through ones far to near.</summary>
    public void Build()
    {
        int solid = _count - _transparentCount;
        Array.Sort(_keys, 0, _count); // see-through entries carry the largest key and sort last
        int written = 0;
        for (int k = 0; k < solid; k++)
        {
            int i = (int)(_keys[k] & MaxIndex);
            bool sameGroup = k > 0 && _keys[k] >> IndexBits == _keys[k - 1] >> IndexBits;
            if (!sameGroup) StartGroup(i, written, (_keys[k] >> IndexBits & 1) != 0);
            _groups[GroupCount - 1].Count++;
            _sorted[written++] = _placements[i];
            float near = _groupNearness[GroupCount - 1];
            _groupNearness[GroupCount - 1] = sameGroup ? MathF.Min(near, _nearness[i]) : _nearness[i];
        }
        SortByNearness(GroupCount);
        Array.Sort(_depths, _transparent, 0, _transparentCount);
        int firstTransparent = GroupCount;
        for (int t = 0; t < _transparentCount; t++)
        {
            if (GroupCount > firstTransparent) PreferContinuing(t, _groups[GroupCount - 1]);
            int i = _transparent[t];
            bool mirrored = RaylibFrame.Mirrors(_placements[i]);
            // Copies in one instanced call are drawn in order, so neighbours in the far-to-near order that share
            // mesh, material and handedness go out together and blend exactly as they would one by one.
            if (GroupCount == firstTransparent || !Continues(_groups[GroupCount - 1], i, mirrored)) StartGroup(i, written, mirrored);
            _groups[GroupCount - 1].Count++;
            _sorted[written++] = _placements[i];
        }
    }

    /// <summary>
    /// Among the see-through entries exactly as far as entry <paramref name="t"/> (a gate row's panels side by
    /// side), whose order is free, puts first one that continues <paramref name="last"/>.
    /// </summary>
    void PreferContinuing(int t, in DrawGroup last)
    {
        for (int u = t; u < _transparentCount && _depths[u] == _depths[t]; u++)
        {
            int entry = _transparent[u];
            if (!Continues(last, entry, RaylibFrame.Mirrors(_placements[entry]))) continue;
            (_transparent[t], _transparent[u]) = (entry, _transparent[t]);
            return;
        }
    }

    bool Continues(in DrawGroup group, int entry, bool mirrored) =>
        ReferenceEquals(group.Mesh, _meshes[entry]) && ReferenceEquals(group.Material, _materials[entry]) && group.Mirrored == mirrored;

    /// <summary>Insertion sort: stable, so calls equally near keep their order from frame to frame.</summary>
    void SortByNearness(int count)
    {
        for (int i = 1; i < count; i++)
        {
            float near = _groupNearness[i];
            var group = _groups[i];
            int at = i;
            for (; at > 0 && _groupNearness[at - 1] > near; at--)
            {
                _groupNearness[at] = _groupNearness[at - 1];
                _groups[at] = _groups[at - 1];
            }
            _groupNearness[at] = near;
            _groups[at] = group;
        }
    }

    void StartGroup(int entry, int first, bool mirrored)
    {
        if (GroupCount == _groups.Length)
        {
            Array.Resize(ref _groups, GroupCount * 2);
            Array.Resize(ref _groupNearness, GroupCount * 2);
        }
        _groups[GroupCount++] = new DrawGroup(_meshes[entry], _materials[entry], mirrored, first, 0);
    }

    void AddTransparent(int entry, float depth)
    {
        if (_transparentCount == _transparent.Length)
        {
            Array.Resize(ref _transparent, _transparentCount * 2);
            Array.Resize(ref _depths, _transparentCount * 2);
        }
        _transparent[_transparentCount] = entry;
        _depths[_transparentCount++] = -depth; // farthest first
    }

    int MaterialId(Material material)
    {
        if (_materialIds.TryGetValue(material, out int id)) return id;
        id = _materialIds.Count & MaxMaterialId;
        _materialIds.Add(material, id);
        return id;
    }

    void Grow()
    {
        if (_count < _keys.Length) return;
        int size = _keys.Length * 2;
        Array.Resize(ref _meshes, size);
        Array.Resize(ref _materials, size);
        Array.Resize(ref _placements, size);
        Array.Resize(ref _nearness, size);
        Array.Resize(ref _keys, size);
        Array.Resize(ref _sorted, size);
    }
}
