/*
 * Builds a level's road, kerbs, ground, centre dashes and start line as box meshes under one root
 * object. Build looks up the theme by name, works out one length and one midpoint from the layout,
 * and passes them to Block for the long pieces and to BuildStripes for the dashes. The road's top
 * lies at y = 0 and its rear end at z = -StartBehind, and the other pieces are placed against
 * those two values. The sky colour is not used here but handed back to the caller.
 */
using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Scenes;

/// <summary>
/// The track of a level: a long road along +z from the start line, low kerbs on both sides and the grass
/// beyond, in the colours of the level's theme.
/// </summary>
public static class TrackBuilder
{
    /// <summary>
    /// The road runs from x = -3.5 to 3.5. The kerbs and the start line take their place or width
    /// from this value, so they follow when it changes.
    /// </summary>
    public const float RoadWidth = 7f;
    /// <summary>
    /// Length of road behind z = 0. It is added to the length and taken off the midpoint, so both
    /// uses must stay in step.
    /// </summary>
    public const float StartBehind = 15f;

    /// <summary>The start line, just past the start platform's last slab.</summary>
    public const float StartLineZ = 2.3f;

    sealed record Theme(Color Road, Color Stripe, Color Kerb, Color Ground, Color Sky);

    /// <summary>
    /// Colours go in the record's order: road, stripe, kerb, ground, sky. Keys match by exact case,
    /// and "meadow" must stay because ThemeOf falls back on it.
    /// </summary>
    static readonly Dictionary<string, Theme> Themes = new()
    {
        ["meadow"] = new(Color.FromHex("D9C7A3"), Color.FromHex("F4EBD8"), Color.FromHex("E85D5D"), Color.FromHex("7CC35B"), Color.FromHex("8FD3FF")),
        ["desert"] = new(Color.FromHex("C9A275"), Color.FromHex("FFF1D0"), Color.FromHex("B86B3C"), Color.FromHex("F0B866"), Color.FromHex("FFD9A0")),
        ["snow"] = new(Color.FromHex("B3C3D6"), Color.FromHex("FFFFFF"), Color.FromHex("4F7CAC"), Color.FromHex("EEF4FA"), Color.FromHex("B8D8F0")),
        ["night"] = new(Color.FromHex("55597A"), Color.FromHex("9EA3C8"), Color.FromHex("F2C14E"), Color.FromHex("2E3350"), Color.FromHex("1B1E33")),
        ["autumn"] = new(Color.FromHex("B89B7A"), Color.FromHex("F7E6C8"), Color.FromHex("C2502E"), Color.FromHex("C9782E"), Color.FromHex("F2C9A0")),
        ["beach"] = new(Color.FromHex("E8D6A8"), Color.FromHex("FFFFFF"), Color.FromHex("2FA3B5"), Color.FromHex("F5E3B3"), Color.FromHex("7FD6F0")),
        ["swamp"] = new(Color.FromHex("7A7E5C"), Color.FromHex("C9CFA0"), Color.FromHex("5B4A36"), Color.FromHex("4E6B3A"), Color.FromHex("A9B890")),
        ["volcano"] = new(Color.FromHex("4A4040"), Color.FromHex("FF9A3C"), Color.FromHex("D8431F"), Color.FromHex("2B2222"), Color.FromHex("7A3A2E")),
    };

    /// <summary>Builds the track and returns its root; <paramref name="skyColor"/> is the theme's sky for the camera.</summary>
    public static SceneObject Build(Scene scene, LevelLayout layout, out Color skyColor)
    {
        var theme = ThemeOf(layout.theme);
        skyColor = theme.Sky;
        var materials = RenderWorld.For(scene.Engine).Materials;
        var track = scene.CreateObject(ObjectNames.Track);
        // The road reaches at least 20 past the finish even when trackLength is shorter. With
        // trackLength 200 and the finish at 190 the length is 210 + 15 = 225 and the middle 97.5,
        // so the road runs from z = -15 to 210.
        float length = System.Math.Max(layout.trackLength, layout.finish.z + 20f) + StartBehind;
        float middle = length / 2f - StartBehind;

        // The ground's top is at -0.6 + 0.5 = -0.1, just under the road's top at 0, so the two
        // surfaces do not coincide. The extra 200 carries it 100 past each end of the road.
        Block(track, "Ground", new Vector3(0f, -0.6f, middle), new Vector3(80f, 1f, length + 200f), materials.Define("TrackGround", theme.Ground));
        Block(track, "Road", new Vector3(0f, -0.25f, middle), new Vector3(RoadWidth, 0.5f, length), materials.Define("TrackRoad", theme.Road));
        var kerb = materials.Define("TrackKerb", theme.Kerb);
        // Half the kerb's width of 0.4 is added to the road's edge, so the kerb touches the road
        // without overlapping it, and its top stands at 0.15.
        Block(track, "KerbLeft", new Vector3(-RoadWidth / 2f - 0.2f, -0.1f, middle), new Vector3(0.4f, 0.5f, length), kerb);
        Block(track, "KerbRight", new Vector3(RoadWidth / 2f + 0.2f, -0.1f, middle), new Vector3(0.4f, 0.5f, length), kerb);
        BuildStripes(track, length, materials.Define("TrackStripe", theme.Stripe));
        Block(track, "StartLine", new Vector3(0f, 0.01f, StartLineZ), new Vector3(RoadWidth, 0.02f, 0.6f), materials.Define("TrackStartLine", Color.White));
        return track;
    }

    /// <summary>Dashes down the middle, so the speed reads on screen.</summary>
    static void BuildStripes(SceneObject track, float length, Material stripe)
    {
        var mesh = MeshBuilder.Box(0.25f, 0.02f, 2.5f);
        // The bound is the z of the road's far end. For a length of 225 the dashes sit at 0, 8 and
        // so on up to 208, each 2.5 long with a gap of 5.5. The first ends at 1.25, short of the
        // start line, which begins at 2.0.
        for (float z = 0f; z < length - StartBehind; z += 8f)
        {
            var dash = track.CreateChild("Stripe");
            dash.Transform.LocalPosition = new Vector3(0f, 0.01f, z);
            var renderer = dash.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = stripe;
            renderer.CastShadows = false;
        }
    }

    static void Block(SceneObject track, string name, Vector3 position, Vector3 size, Material material)
    {
        var obj = track.CreateChild(name);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(size);
        renderer.Material = material;
        renderer.CastShadows = false;
    }

    /// <summary>True when the track knows the theme's colours.</summary>
    public static bool HasTheme(string? name) => name != null && Themes.ContainsKey(name);

    static Theme ThemeOf(string? name)
    {
        // A null or unknown name never fails the build: it logs a warning and gets the meadow
        // colours. HasTheme answers the same question without the warning.
        if (name != null && Themes.TryGetValue(name, out var theme)) return theme;
        Platform.Logging.Log.Warning($"Track theme \"{name}\" is unknown; using meadow.");
        return Themes["meadow"];
    }
}
