using System.Numerics;
using EraArms.Platform.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Rendering;

/// <summary>
/// The bones a clip moves, by the index of their name in <see cref="AnimationClip.Bones"/>, with the
/// authored (rest) pose taken when the animator first bound them. Missing bones are skipped quietly.
/// </summary>
public sealed class AnimationPose
{
    Transform?[] _bones = Array.Empty<Transform?>();
    Vector3[] _restPositions = Array.Empty<Vector3>();
    Quaternion[] _restRotations = Array.Empty<Quaternion>();
    Vector3[] _restScales = Array.Empty<Vector3>();

    /// <summary>Seconds into the clip, and the same as a share of its length.</summary>
    public float Time { get; private set; }
    public float NormalizedTime { get; private set; }

    public int BoneCount => _bones.Length;
    public Transform? Bone(int index) => (uint)index < (uint)_bones.Length ? _bones[index] : null;

    public Vector3 RestPosition(int bone) => _restPositions[bone];
    public Quaternion RestRotation(int bone) => _restRotations[bone];
    public Vector3 RestScale(int bone) => _restScales[bone];

    public void SetLocalPosition(int bone, Vector3 position)
    {
        var t = Bone(bone);
        if (t != null) t.LocalPosition = position;
    }

    public void SetLocalRotation(int bone, Quaternion rotation)
    {
        var t = Bone(bone);
        if (t != null) t.LocalRotation = rotation;
    }

    public void SetLocalEuler(int bone, Vector3 degrees) => SetLocalRotation(bone, MathUtil.Euler(degrees));

    public void SetLocalScale(int bone, Vector3 scale)
    {
        var t = Bone(bone);
        if (t != null) t.LocalScale = scale;
    }

    /// <summary>The rest rotation turned further by Euler angles (degrees) around the bone's own axes.</summary>
    public void RotateFromRest(int bone, Vector3 degrees)
    {
        var t = Bone(bone);
        if (t != null) t.LocalRotation = _restRotations[bone] * MathUtil.Euler(degrees);
    }

    public void OffsetFromRest(int bone, Vector3 offset)
    {
        var t = Bone(bone);
        if (t != null) t.LocalPosition = _restPositions[bone] + offset;
    }

    public void ScaleFromRest(int bone, Vector3 factor)
    {
        var t = Bone(bone);
        if (t != null) t.LocalScale = _restScales[bone] * factor;
    }

    internal void Set(Transform?[] bones, Vector3[] positions, Quaternion[] rotations, Vector3[] scales, float time, float normalizedTime)
    {
        _bones = bones;
        _restPositions = positions;
        _restRotations = rotations;
        _restScales = scales;
        Time = time;
        NormalizedTime = normalizedTime;
    }
}
