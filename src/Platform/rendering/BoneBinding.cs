using System.Numerics;
using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Rendering;

/// <summary>A clip's bone names found under one animator's object, with their rest pose.</summary>
internal sealed class BoneBinding
{
    public readonly Transform?[] Bones;
    public readonly Vector3[] RestPositions;
    public readonly Quaternion[] RestRotations;
    public readonly Vector3[] RestScales;

    /// <summary>Finds the bones under <paramref name="root"/>; their rest pose is taken now, or from <paramref name="rest"/> (a clone's original).</summary>
    public BoneBinding(SceneObject root, AnimationClip clip, BoneBinding? rest = null)
    {
        int n = clip.Bones.Count;
        Bones = new Transform?[n];
        RestPositions = new Vector3[n];
        RestRotations = new Quaternion[n];
        RestScales = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            string name = clip.Bones[i];
            var bone = string.IsNullOrEmpty(name) ? root : root.FindInChildren(name);
            if (bone == null)
            {
                Log.Warning($"Animation '{clip.Name}' on '{root.Name}': no bone named '{name}'");
                RestRotations[i] = Quaternion.Identity;
                RestScales[i] = Vector3.One;
                continue;
            }
            var t = bone.Transform;
            Bones[i] = t;
            bool inherited = rest != null && rest.Bones.Length == n;
            RestPositions[i] = inherited ? rest!.RestPositions[i] : t.LocalPosition;
            RestRotations[i] = inherited ? rest!.RestRotations[i] : t.LocalRotation;
            RestScales[i] = inherited ? rest!.RestScales[i] : t.LocalScale;
        }
    }
}
