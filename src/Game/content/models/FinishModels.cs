using System.Collections.Immutable;
using System.Numerics;
using EraArms.Platform.Rendering;

namespace EraArms.Game.Content.Models;

/// <summary>
/// The finish line's models: a chequered arch across the track, the bonus platforms, the plate under a
/// platform's multiplier label and the high-score flag.
/// </summary>
public static class FinishModels
{
    public const string PlainMaterial = "FinishPlain";
    public const string LabelPlateMaterial = "BonusLabelPlate";
    public const float TrackHalfWidth = 3.2f;
    public const float PlatformLength = 4.7f;
    public const float PlatformWidth = 6.2f;

    static readonly Color Post = new(0.95f, 0.95f, 0.95f);
    static readonly Color Dark = new(0.08f, 0.08f, 0.1f);
    static readonly Color Gold = new(1f, 0.8f, 0.2f);
    static readonly Color Flag = new(0.9f, 0.15f, 0.2f);

    /// <summary>Platform colours, repeating along the row.</summary>
    public static readonly ImmutableArray<Color> PlatformColours =
    [
        new(0.98f, 0.36f, 0.36f), new(1f, 0.62f, 0.25f), new(1f, 0.85f, 0.3f),
        new(0.45f, 0.85f, 0.4f), new(0.35f, 0.7f, 1f), new(0.65f, 0.45f, 0.95f),
    ];

    public static readonly Mesh Arch = MeshBuilder.Combine("FinishArch", ArchParts());

    /// <summary>A slab whose top stands just above the track, with a darker rim.</summary>
    public static readonly Mesh Platform = MeshBuilder.Combine("BonusPlatform",
        MeshBuilder.Part(MeshBuilder.Box(PlatformWidth, 0.3f, PlatformLength), new Vector3(0f, -0.12f, 0f), Vector3.Zero, Vector3.One, Color.White),
        MeshBuilder.Part(MeshBuilder.Box(PlatformWidth + 0.1f, 0.32f, 0.12f), new Vector3(0f, -0.12f, -PlatformLength / 2f), Vector3.Zero, Vector3.One, new Color(0.7f, 0.7f, 0.7f)));

    /// <summary>The plate behind a multiplier label, in the label's plane (facing −z).</summary>
    public const float LabelPlateHeight = 1.3f;
    public static readonly Mesh LabelPlate = MeshBuilder.Quad(2.8f, LabelPlateHeight);

    /// <summary>A gold pole with a flag and a star on top, standing up from its origin.</summary>
    public static readonly Mesh HighScoreFlag = MeshBuilder.Combine("HighScoreFlag",
        MeshBuilder.Part(MeshBuilder.Cylinder(0.06f, 3f), new Vector3(0f, 1.5f, 0f), Vector3.Zero, Vector3.One, Gold),
        MeshBuilder.Part(MeshBuilder.Box(0.9f, 0.55f, 0.04f), new Vector3(0.48f, 2.6f, 0f), Vector3.Zero, Vector3.One, Flag),
        MeshBuilder.Part(MeshBuilder.Sphere(0.16f), new Vector3(0f, 3.08f, 0f), Vector3.Zero, Vector3.One, Gold),
        MeshBuilder.Part(MeshBuilder.Cone(0.12f, 0.35f), new Vector3(0f, 3.1f, 0f), Vector3.Zero, Vector3.One, Gold));

    static (Mesh, Matrix4x4, Color)[] ArchParts()
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            MeshBuilder.Part(MeshBuilder.Box(0.35f, 4f, 0.35f), new Vector3(-TrackHalfWidth, 2f, 0f), Vector3.Zero, Vector3.One, Post),
            MeshBuilder.Part(MeshBuilder.Box(0.35f, 4f, 0.35f), new Vector3(TrackHalfWidth, 2f, 0f), Vector3.Zero, Vector3.One, Post),
        };
        AddChequers(parts, rows: 2, columns: 16, width: 2f * TrackHalfWidth, cell: 0.4f, at: new Vector3(0f, 3.6f, 0f), upright: true);
        AddChequers(parts, rows: 2, columns: 16, width: 2f * TrackHalfWidth, cell: 0.4f, at: new Vector3(0f, 0.02f, 0f), upright: false);
        return parts.ToArray();
    }

    // A black-and-white band: a banner above the track or the line on the ground.
    static void AddChequers(List<(Mesh, Matrix4x4, Color)> parts, int rows, int columns, float width, float cell, Vector3 at, bool upright)
    {
        float size = width / columns;
        var box = upright ? MeshBuilder.Box(size, cell, 0.1f) : MeshBuilder.Box(size, 0.02f, cell);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                float x = -width / 2f + size * (c + 0.5f);
                float offset = (r - (rows - 1) / 2f) * cell;
                var position = upright ? at + new Vector3(x, offset, 0f) : at + new Vector3(x, 0f, offset);
                parts.Add(MeshBuilder.Part(box, position, Vector3.Zero, Vector3.One, (r + c) % 2 == 0 ? Post : Dark));
            }
    }
}
