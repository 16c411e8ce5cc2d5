using System.Collections.Immutable;

namespace EraArms.Game.Catalog;

/// <summary>Pool names the game asks the object pool for; weapons may name further bullet and flash pools.</summary>
public static class PoolNames
{
    public const string Bullet = "Bullet";
    public const string NormalBulletSpark = "NormalBulletSpark";
    public const string ArrowBow = "ArrowBow";
    public const string CoinEffect = "CoinEffect";
    public const string UpgradeEffect = "UpgradeEffect";
    public const string LaserHitBlue = "LaserHitBlue";
    public const string LaserHitPink = "LaserHitPink";

    /// <summary>Every pool a level's object pool holds.</summary>
    public static readonly ImmutableArray<string> All = [Bullet, NormalBulletSpark, ArrowBow, CoinEffect, UpgradeEffect, LaserHitBlue, LaserHitPink];
}
