using System.Numerics;

namespace EraArms.Desktop.Services;

/// <summary>
/// Where the banner's coin and line of text go: sized by the strip's height, shrunk as one piece when the window is
/// too narrow for them, and centred, so that the line is never cut off by the window's edge.
/// </summary>
public readonly record struct BannerLayout(Vector2 CoinCentre, float CoinRadius, Vector2 TextCentre, float TextSize)
{
    /// <summary>Free space kept at each side, as a share of the window width.</summary>
    public const float SideShare = 0.04f;

    /// <param name="measure">The width of the banner's text at a given size.</param>
    public static BannerLayout For(int windowWidth, int top, int height, Func<float, float> measure)
    {
        float size = height * 0.26f, radius = height * 0.3f;
        float width = Width(size, radius, measure);
        float room = windowWidth * (1f - 2f * SideShare);
        // Text does not shrink quite in proportion (its spacing is rounded), so a second pass may take a little more.
        for (int pass = 0; pass < 3 && width > room; pass++)
        {
            float scale = room / width;
            size *= scale;
            radius *= scale;
            width = Width(size, radius, measure);
        }
        float left = (windowWidth - width) / 2f, middle = top + height / 2f;
        float textWidth = measure(size);
        return new BannerLayout(new Vector2(left + radius, middle), radius, new Vector2(left + width - textWidth / 2f, middle), size);
    }

    static float Width(float size, float radius, Func<float, float> measure) => 2f * radius + Gap(radius) + measure(size);

    static float Gap(float radius) => radius * 0.6f;

    /// <summary>The left and right edges of what is drawn.</summary>
    public (float Left, float Right) Span(Func<float, float> measure) =>
        (CoinCentre.X - CoinRadius, TextCentre.X + measure(TextSize) / 2f);
}
