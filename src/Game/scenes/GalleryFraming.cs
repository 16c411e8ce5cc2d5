using System.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Scenes;

/// <summary>
/// Keeps the gallery camera on everything drawn under <see cref="target"/>: as close as the model's box
/// allows while it fills <see cref="FillWidth"/> of the picture's width and <see cref="FillHeight"/> of its
/// height, centred at <see cref="CentreHeight"/> (the caption sits below). Re-framed every frame, so clothes
/// that grow or shrink stay in the picture.
/// </summary>
public sealed class GalleryFraming : Component
{
    public const float FillWidth = 0.86f;
    public const float FillHeight = 0.64f;
    public const float CentreHeight = 0.59f;

    readonly List<MeshRenderer> _renderers = new();

    /// <summary>Share of the picture's width the halo behind the model spans.</summary>
    public const float HaloWidth = 0.96f;

    public SceneObject? target;
    public Camera? lens;

    /// <summary>A disc kept behind the model, facing the camera: a soft spot of light on the backdrop.</summary>
    public SceneObject? halo;

    protected override void BeforeFirstFrame() => Frame();

    protected override void AfterFrame() => Frame();

    void Frame()
    {
        if (target == null || lens == null || !TryGetBounds(out var box)) return;
        var view = lens.Transform.Rotation;
        float tanV = MathF.Tan(lens.FieldOfView * 0.5f * MathF.PI / 180f);
        float aspect = Camera.Aspect(Engine.Device);
        float distance = FitDistance(box, view, tanV, aspect, FillWidth, FillHeight);
        // Aim below the centre so that the model sits above the middle of the picture.
        float lift = (CentreHeight - 0.5f) * 2f * tanV * distance;
        var forward = Vector3.Transform(Vector3.UnitZ, view);
        var up = Vector3.Transform(Vector3.UnitY, view);
        lens.Transform.Position = box.Center - forward * distance - up * lift;
        if (halo != null) PlaceHalo(halo.Transform, box, view, forward, distance, tanV * aspect);
    }

    static void PlaceHalo(Transform disc, Bounds box, Quaternion view, Vector3 forward, float distance, float tanH)
    {
        float behind = box.Extents.Length() + 0.2f;
        float width = 2f * tanH * (distance + behind) * HaloWidth;
        disc.Position = box.Center + forward * behind;
        disc.Rotation = Quaternion.Concatenate(Platform.Numerics.MathUtil.Euler(90f, 0f, 0f), view);
        disc.LocalScale = new Vector3(width, 0.01f, width);
    }

    bool TryGetBounds(out Bounds box)
    {
        target!.GetComponentsInChildren(_renderers);
        box = default;
        bool any = false;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (!renderer.IsVisible) continue;
            var b = renderer.Bounds;
            if (b.Size == Vector3.Zero) continue; // a piece shrunk away
            box = any ? box.Encapsulate(b) : b;
            any = true;
        }
        return any;
    }

    /// <summary>
    /// How far from the box's centre a camera looking along <paramref name="view"/> must stand so that every
    /// corner lands inside the given share of the picture (a vertical field of view of tangent <paramref name="tanV"/>).
    /// </summary>
    public static float FitDistance(Bounds box, Quaternion view, float tanV, float aspect, float fillWidth, float fillHeight)
    {
        var toCamera = Quaternion.Inverse(view);
        float tanX = tanV * aspect * fillWidth;
        float tanY = tanV * fillHeight;
        var e = box.Extents;
        float distance = e.Length() * 0.5f;
        for (int corner = 0; corner < 8; corner++)
        {
            var offset = new Vector3((corner & 1) == 0 ? -e.X : e.X, (corner & 2) == 0 ? -e.Y : e.Y, (corner & 4) == 0 ? -e.Z : e.Z);
            var p = Vector3.Transform(offset, toCamera);
            distance = MathF.Max(distance, MathF.Abs(p.X) / tanX - p.Z);
            distance = MathF.Max(distance, MathF.Abs(p.Y) / tanY - p.Z);
        }
        return distance;
    }
}
