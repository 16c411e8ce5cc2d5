using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tweens;

namespace EraArms.Platform.Tests.Tweens;

/// <summary>Stands in for an image, a label and a camera: something with a colour, a fill and a field of view.</summary>
internal sealed class Swatch : Component, IColorTarget, IFillTarget, IFieldOfViewTarget
{
    public Color Color { get; set; } = Color.White;
    public float FillAmount { get; set; }
    public float FieldOfView { get; set; } = 60f;
}
