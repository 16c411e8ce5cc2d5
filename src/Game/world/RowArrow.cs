using EraArms.Platform.Rendering;

namespace EraArms.Game.World;

/// <summary>How a leaderboard row's arrow looks: pointing up in green, or down in red.</summary>
public readonly record struct RowArrow(bool Up, Color Color)
{
    public static readonly RowArrow Rising = new(true, Color.FromHex("3DDC84"));
    public static readonly RowArrow Falling = new(false, Color.FromHex("FF5A5F"));
}
