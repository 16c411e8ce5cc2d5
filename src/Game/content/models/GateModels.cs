using System.Numerics;
using EraArms.Game.Runner;
using EraArms.Platform.Rendering;

namespace EraArms.Game.Content.Models;

/// <summary>
/// The placeholder gate: a translucent coloured panel the column runs through, in a light frame, with a
/// big number label and a smaller unit label on its face. Meshes are built once and shared.
/// </summary>
public static class GateModels
{
    public const float Width = 2.4f;
    public const float Height = 3f;
    public const float PanelDepth = 0.08f;
    public const float TriggerDepth = 0.4f;

    public const string FrameMaterial = "GateFrame";

    /// <summary>Where the labels stand on the panel, a little in front of its face (the camera looks along +z).</summary>
    public static readonly Vector3 NumberLabelPosition = new(0f, 1.95f, -0.1f);
    public static readonly Vector3 UnitLabelPosition = new(0f, 1.0f, -0.1f);
    public static readonly Vector3 YearLabelPosition = new(0f, Height + 0.45f, -0.1f);

    /// <summary>Label sizes in world units; the unit label's object is scaled so font size 1 reads as a subtitle.</summary>
    public const float NumberFontSize = 1.1f;
    public const float UnitLabelScale = 0.42f;

    static readonly Color Good = new(0.15f, 0.85f, 0.35f, 0.5f);
    static readonly Color Bad = new(0.95f, 0.2f, 0.2f, 0.5f);
    static readonly Color StrongGood = new(0.02f, 0.55f, 0.4f, 0.72f);
    static readonly Color StrongBad = new(0.62f, 0.04f, 0.22f, 0.72f);
    static readonly Color Weapon = new(0.25f, 0.55f, 1f, 0.5f);
    static readonly Color Frame = new(0.95f, 0.95f, 0.92f);

    static readonly Lazy<Mesh> PanelMesh = new(static () => MeshBuilder.Box(Width, Height, PanelDepth));
    static readonly Lazy<Mesh> FrameMesh = new(BuildFrame);

    public static Mesh Panel => PanelMesh.Value;

    /// <summary>The multiply and divide pane: a little inside the panel's edge, so the panel's own colour rims it.</summary>
    public static Mesh Shade => ShadeMesh.Value;
    static readonly Lazy<Mesh> ShadeMesh = new(static () => MeshBuilder.Box(Width - 0.3f, Height - 0.3f, PanelDepth * 0.5f));
    public static Mesh FrameModel => FrameMesh.Value;

    /// <summary>The panel stands on the track: its centre is half its height up.</summary>
    public static Vector3 PanelCentre => new(0f, Height / 2f, 0f);

    /// <summary>The three gate materials, see-through so the track shows behind them, and the frame's.</summary>
    public static void DefineMaterials(MaterialLibrary library)
    {
        library.Define(GateMaterials.Good, Good, emission: Glow(Good));
        library.Define(GateMaterials.Bad, Bad, emission: Glow(Bad));
        library.Define(GateMaterials.Weapon, Weapon, emission: Glow(Weapon));
        library.Define(GateMaterials.StrongGood, StrongGood, emission: Glow(StrongGood));
        library.Define(GateMaterials.StrongBad, StrongBad, emission: Glow(StrongBad));
        library.Define(FrameMaterial, Color.White);
    }

    static Color Glow(Color c) => new(c.R * 0.25f, c.G * 0.25f, c.B * 0.25f);

    // Two posts and a top bar around the panel.
    static Mesh BuildFrame()
    {
        const float post = 0.16f;
        var postMesh = MeshBuilder.Box(post, Height + post, post);
        var barMesh = MeshBuilder.Box(Width + 2f * post, post, post);
        float side = Width / 2f + post / 2f;
        return MeshBuilder.Combine("GateFrame",
            MeshBuilder.Part(postMesh, new Vector3(-side, (Height + post) / 2f, 0f), Vector3.Zero, Vector3.One, Frame),
            MeshBuilder.Part(postMesh, new Vector3(side, (Height + post) / 2f, 0f), Vector3.Zero, Vector3.One, Frame),
            MeshBuilder.Part(barMesh, new Vector3(0f, Height + post / 2f, 0f), Vector3.Zero, Vector3.One, Frame));
    }
}
