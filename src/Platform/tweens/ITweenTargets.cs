using EraArms.Platform.Rendering;

namespace EraArms.Platform.Tweens;

/// <summary>Something with a colour that tweens can change (images, labels, materials).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

/// <summary>Something with a fill amount from 0 to 1 (images).</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}

/// <summary>Something with a field of view in degrees (cameras).</summary>
public interface IFieldOfViewTarget
{
    float FieldOfView { get; set; }
}
