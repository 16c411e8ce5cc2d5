namespace EraArms.Game.Catalog;

/// <summary>Sound names the game plays by literal; each weapon also names its own shot sound.</summary>
public static class SoundNames
{
    public const string WinGame = "WinGame";
    public const string PrizeSound = "PrizeSound";
    public const string CoinClaim = "CoinClaim";
    public const string ButtonSound = "ButtonSound";
    public const string DoorSound = "DoorSound";
    public const string FinalSound = "FinalSound";
    public const string LightSaber = "LightSaber";
    public const string DroneFlyLoop = "DroneFlyLoop";
    public const string DroneShoot = "DroneShoot";
    public const string ShotMeelee = "ShotMeelee";
    /// <summary>The era banner's fanfare.</summary>
    public const string EraChange = "EraChange";
}
