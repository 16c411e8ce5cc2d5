namespace EraArms.Game.Catalog;

/// <summary>Physics layers the game relies on.</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>The start platform's pieces, except the farthest, which the pet's finish collider keeps on the default layer.</summary>
    public const int StartPlatform = 7;

    public const int Player = 8;
    public const int Bullet = 9;

    /// <summary>Enemies that a melee weapon can cut; the swing trigger reacts only to this layer.</summary>
    public const int CuttableEnemy = 10;

    public const int Ragdoll = 11;

    /// <summary>An enemy killed by the pet or by a bullet on the track.</summary>
    public const int DeadEnemy = 12;

    /// <summary>The epic weapon screen's gift box, drawn only by its own camera.</summary>
    public const int GiftBox = 13;
}
