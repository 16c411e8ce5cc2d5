using System.Numerics;
using EraArms.Platform.Numerics;
using EraArms.Platform.Rendering;

namespace EraArms.Game.Scenes;

/// <summary>
/// How the column holds a weapon in the run: stood up on its grip and leaning a little towards the gates, its
/// flat side to the chase camera, so the player sees its outline and its head rather than its back end. The
/// size is evened out across the catalogue so a sling reads as well as a rifle.
/// </summary>
public static class WeaponStance
{
    /// <summary>Degrees the weapon's head leans forward, away from the camera, from upright.</summary>
    public const float Lean = 18f;

    /// <summary>Degrees it is turned about the vertical so its depth shows.</summary>
    public const float Turn = 20f;

    /// <summary>Metres from grip to head the weapon is shown at, and the limits on how much a model is grown or shrunk for it.</summary>
    public const float ShownLength = 1.9f;
    const float MinGrowth = 0.8f, MaxGrowth = 1.8f;

    /// <summary>The widest the weapon may stand across the track, in metres, so the column never spans a gate row.</summary>
    public const float MaxWidth = 1.3f;

    /// <summary>The model's turn in the column, from its box: its longest side stood up, its thinnest to the camera.</summary>
    public static Quaternion Rotation(Bounds model)
    {
        var size = model.Size;
        var (longest, thinnest) = Axes(size);
        // Longest onto +z and thinnest onto +y first; then +z leans up and ahead and +y turns to the camera.
        var canonical = Quaternion.Inverse(MathUtil.LookRotation(longest, thinnest));
        float lean = Lean * MathUtil.Deg2Rad;
        var head = new Vector3(0f, MathF.Cos(lean), MathF.Sin(lean));
        var stand = MathUtil.LookRotation(head, -Vector3.UnitZ);
        return Quaternion.Concatenate(Quaternion.Concatenate(canonical, stand), MathUtil.Euler(0f, Turn, 0f));
    }

    static (Vector3 Longest, Vector3 Thinnest) Axes(Vector3 size)
    {
        Span<float> s = [size.X, size.Y, size.Z];
        int longest = 2, thinnest = 0;
        for (int i = 0; i < 3; i++)
        {
            if (s[i] > s[longest]) longest = i;
            if (s[i] < s[thinnest]) thinnest = i;
        }
        if (thinnest == longest) thinnest = (longest + 1) % 3;
        return (Axis(longest), Axis(thinnest));
    }

    static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    /// <summary>The model's scale in the column: <paramref name="authored"/> grown or shrunk towards the shown length.</summary>
    public static float Scale(Bounds model, float authored)
    {
        var size = model.Size;
        float length = MathF.Max(MathF.Max(size.X, size.Y), size.Z);
        if (length <= 0f || authored <= 0f) return authored;
        float scale = Math.Clamp(ShownLength / length, authored * MinGrowth, authored * MaxGrowth);
        float width = Width(model, Rotation(model));
        return width * scale > MaxWidth ? MathF.Max(MaxWidth / width, authored * MinGrowth) : scale;
    }

    /// <summary>Where the muzzle goes so the shots leave from where they always did (level with the column, ahead of it).</summary>
    public static Vector3 Muzzle(Vector3 muzzle, Quaternion authored, float authoredScale, Quaternion shown, float shownScale) =>
        Vector3.Transform(Vector3.Transform(muzzle, authored), Quaternion.Inverse(shown)) * (authoredScale / shownScale);

    static float Width(Bounds model, Quaternion rotation)
    {
        var turned = MeshRenderer.Transformed(model, Matrix4x4.CreateFromQuaternion(rotation));
        return turned.Size.X;
    }
}
