namespace EraArms.Game.Catalog;

/// <summary>Sound names the game plays by literal, then the shot sounds the weapon catalogue names.</summary>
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

    // Shots the weapons name in the weapon catalogue, one or more per era.
    public const string ShotSling = "ShotSling";
    public const string ShotBow = "ShotBow";
    public const string ShotCannon = "ShotCannon";
    public const string ShotMusket = "ShotMusket";
    public const string ShotPistol = "ShotPistol";
    public const string ShotRifle = "ShotRifle";
    public const string ShotMachineGun = "ShotMachineGun";
    public const string ShotLaser = "ShotLaser";
    public const string ShotPlasma = "ShotPlasma";
}
