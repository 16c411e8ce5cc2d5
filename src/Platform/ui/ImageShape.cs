namespace EraArms.Platform.Ui;

/// <summary>
/// What an <see cref="Image"/> without a sprite draws inside its rect. Pointed shapes point up (+y) before the
/// element's rotation.
/// </summary>
public enum ImageShape
{
    /// <summary>The full rect.</summary>
    Rect,
    /// <summary>The rect with rounded corners of <see cref="Image.CornerRadius"/>.</summary>
    RoundedRect,
    /// <summary>The ellipse inscribed in the rect (a circle in a square rect).</summary>
    Circle,
    /// <summary>A circle outline, its thickness <see cref="Image.CornerRadius"/>.</summary>
    Ring,
    /// <summary>An isosceles triangle, apex at the top centre.</summary>
    Triangle,
    /// <summary>A rhombus touching the middle of each side.</summary>
    Diamond,
    /// <summary>A five-pointed star, one point up.</summary>
    Star,
    Heart,
    /// <summary>An arrow pointing up: a head over a shaft.</summary>
    Arrow,
    /// <summary>A gold coin: a disc with a rim.</summary>
    Coin,
    /// <summary>A key lying along the rect's width, bow on the left.</summary>
    Key,
    /// <summary>A padlock: a shackle over a body.</summary>
    Lock,
    /// <summary>A tick mark.</summary>
    Check,
    /// <summary>An X mark.</summary>
    Cross,
}
