using EraArms.Platform.Logging;
using EraArms.Platform.Tweens;

namespace EraArms.Platform.Rendering;

/// <summary>
/// How a surface looks: a main colour (multiplied with the mesh's vertex colours), an emission colour
/// added on top, and whether lighting applies. Renderers share materials: changing one recolours every
/// renderer that wears it.
/// </summary>
public sealed class Material : IColorTarget
{
    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";

    public Material(string name, Color? color = null)
    {
        Name = name;
        Color = color ?? Color.White;
    }

    /// <summary>A copy with its own colours, for one renderer to change alone.</summary>
    public Material(Material original, string? name = null)
    {
        Name = name ?? original.Name;
        Color = original.Color;
        EmissionColor = original.EmissionColor;
        Unlit = original.Unlit;
    }

    public string Name { get; }
    public Color Color { get; set; }
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Drawn in its colour alone, without lighting (effects, glows).</summary>
    public bool Unlit { get; set; }

    /// <summary>True when the colour is see-through, so the drawer blends it after the solid ones.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>Sets a colour by its shader property name ("_Color", "_EmissionColor").</summary>
    public void SetColor(string property, Color color)
    {
        switch (property)
        {
            case ColorProperty or "_BaseColor": Color = color; break;
            case EmissionColorProperty: EmissionColor = color; break;
            default: Log.Warning($"Material '{Name}' has no colour property '{property}'"); break;
        }
    }

    public Color GetColor(string property) => property switch
    {
        ColorProperty or "_BaseColor" => Color,
        EmissionColorProperty => EmissionColor,
        _ => Color.Black,
    };

    public override string ToString() => $"Material '{Name}'";
}
