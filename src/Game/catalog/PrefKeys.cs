using System.Collections.Concurrent;
using System.Globalization;

namespace EraArms.Game.Catalog;

/// <summary>
/// Every saved-progress key, in one place. Readers and writers call the preference store with these
/// names only. Missing keys read 0, 0.0 or "" unless a comment says otherwise; the "first value" of a
/// key is what its owner writes on creation when the key still reads 0.
/// </summary>
public static class PrefKeys
{
    // Level sequence and level counters

    /// <summary>int, 0. The loading screen writes 1 at the first launch.</summary>
    public const string FirstLoad = "firstLoad";

    /// <summary>string, "". Scene the loading screen opens next launch; "Level1" at the first launch.</summary>
    public const string yuklenenLevel = "yuklenenLevel";

    /// <summary>int, 0; the level controller writes 1. The player's level number, never lowered.</summary>
    public const string Level = "Level";

    /// <summary>int, 0; the level controller writes 1. 1-based position in the level list of the next level.</summary>
    public const string LevelPref = "LevelPref";

    /// <summary>Keys that are only right side by side: a saved file that spoils one of them has the group mended as one.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> KeptTogether = [[Level, LevelPref]];

    /// <summary>int, 0. 1 once the list has been played through; every later level is random.</summary>
    public const string AllLevelsFinished = "AllLevelsFinished";

    /// <summary>int, read with the freshly drawn position as its default. Last random list position.</summary>
    public const string LastRandomLevel = "LastRandomLevel";

    /// <summary>int, 0. Second level counter; forms the scene name stored at a win.</summary>
    public const string LevelNames = "LevelNames";

    /// <summary>int, 0. Number of epic weapons earned.</summary>
    public const string CurrentEpicWeapon = "CurrentEpicWeapon";

    // Coins and upgrades

    /// <summary>int, 0. Coin balance.</summary>
    public const string Coin = "Coin";

    /// <summary>float, 0.0; the upgrades write 1.0. Reward multiplier, +0.1 per loot upgrade.</summary>
    public const string LootMultiplier = "LootMultiplier";

    /// <summary>int, 0; the upgrades write 1. Loot upgrade level.</summary>
    public const string LootLevel = "LootLevel";

    /// <summary>int, 0; the upgrades write 1. Power upgrade level.</summary>
    public const string PowerLevel = "PowerLevel";

    /// <summary>int, 0; the upgrades write 150. Price of the next loot upgrade.</summary>
    public const string LootUpgradePrice = "LootUpgradePrice";

    /// <summary>int, 0; the upgrades write 150. Price of the next power upgrade.</summary>
    public const string PowerUpgradePrice = "PowerUpgradePrice";

    /// <summary>int, 0; the weapon column writes 5. Years the weapon starts a level with.</summary>
    public const string StartPower = "StartPower";

    // Shop, skins, epic weapons, packs

    /// <summary>int, 0. 1 after the shop's one-time reset of the skin keys.</summary>
    public const string FirstTimeSkin = "FirstTimeSkin";

    /// <summary>int, 0. 1 asks the next shop created to open itself; the shop clears it.</summary>
    public const string OpenShop = "open_shop";

    /// <summary>int, 0. Tab that such a landing opens: 0 skins, 1 epic weapons, 2 pets.</summary>
    public const string WhichShopPart = "whichShopPart";

    /// <summary>int, 0. Highest weapon pack opened.</summary>
    public const string CurrentPackOpened = "CurrentPackOpened";

    // Pets

    /// <summary>int, 0. Running number of completed pet reward ads (analytics names only).</summary>
    public const string PetRewardEventCount = "PetRewardEventCount";

    /// <summary>int, 0. Read by the pet holder, written by nobody, so it always reads 0.</summary>
    public const string CurrentPet = "CurrentPet";

    // Keys, chests, leaderboard, finish

    /// <summary>int, 0. Keys held; the chest room opens at 3.</summary>
    public const string KeysCollected = "KeysCollected";

    /// <summary>int, 0. Key-reward ads watched since the chest room last gave its best prize.</summary>
    public const string KeyRewardWatchedAmount = "KeyRewardWatchedAmount";

    /// <summary>int, 0. Running number of completed key-reward ads (analytics names only).</summary>
    public const string ChestRewardEventCount = "ChestRewardEventCount";

    /// <summary>int, 0; the leaderboard writes 5000. The player's leaderboard rank.</summary>
    public const string PlayerSira = "PlayerSira";

    /// <summary>int, 0. Leaderboard score: enemies killed over all levels.</summary>
    public const string ManKilledForLeaderBoard = "ManKilledForLeaderBoard";

    /// <summary>float, 0.0. Best finish multiplier reached.</summary>
    public const string HighScore = "HighScore";

    /// <summary>int, 0. Highest bonus platform reached.</summary>
    public const string HighScorePlatform = "HighScorePlatform";

    // Settings and services

    /// <summary>int, 0. 1 = sound off.</summary>
    public const string Sound = "Sound";

    /// <summary>int, 0. 1 = haptics off.</summary>
    public const string Rumble = "Rumble";

    /// <summary>int, 0. 1 after the no-ads purchase.</summary>
    public const string NoAds = "NoAds";

    /// <summary>int, 0. 1 once the in-game push prompt was accepted. The misspelling is the saved key; keep it.</summary>
    public const string NotificationAccepted = "notfication_accepted";

    /// <summary>int, read with the explicit default 0. 1 once the push-permission event was sent.</summary>
    public const string NotificationEventSent = "notification_event_sent";

    // Composed keys: prefix and decimal numbers, no separator, no leading zeros.
    // So group 1 button 10 and group 11 button 0 name one and the same saved value.

    const string ButtonPrefPrefix = "ButtonPref";
    const string GunSkinPrefix = "GunSkin";
    const string EpicButtonPrefix = "EpicButton";
    const string EpicWeaponPrefix = "EpicWeapon";
    const string PetOnPrefix = "PetOn";
    const string PetRewardedWatchedPrefix = "PetRewardedWatched";

    /// <summary>int, 0. 1 when skin <paramref name="button"/> of skin group <paramref name="group"/> is unlocked.</summary>
    public static string ButtonPref(int group, int button) =>
        string.Create(CultureInfo.InvariantCulture, $"{ButtonPrefPrefix}{group}{button}");

    /// <summary>int, 0. Button number of the skin equipped for the group; 0 is the default skin.</summary>
    public static string GunSkin(int group) => Compose(GunSkinPrefix, group);

    /// <summary>int, 0. Unlock counter of epic weapon <paramref name="k"/> (0-based); above 0 is unlocked.</summary>
    public static string EpicButton(int k) => Compose(EpicButtonPrefix, k);

    /// <summary>int, 0. 1 while epic weapon <paramref name="k"/> is equipped.</summary>
    public static string EpicWeapon(int k) => Compose(EpicWeaponPrefix, k);

    /// <summary>int, 0. 1 while pet <paramref name="n"/> is equipped.</summary>
    public static string PetOn(int n) => Compose(PetOnPrefix, n);

    /// <summary>int, 0. Rewarded ads watched towards pet <paramref name="n"/>; unlocked above 2.</summary>
    public static string PetRewardedWatched(int n) => Compose(PetRewardedWatchedPrefix, n);

    // Made once per key: weapon changes and swings read these keys during the run.
    static readonly ConcurrentDictionary<(string Prefix, int Number), string> Composed = new();

    static string Compose(string prefix, int number) =>
        Composed.GetOrAdd((prefix, number), static key => string.Create(CultureInfo.InvariantCulture, $"{key.Prefix}{key.Number}"));
}
