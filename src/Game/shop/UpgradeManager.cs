using EraArms.Platform;
using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Shop;

/// <summary>
/// The start screen's two upgrades: Power (more years at the start of a run) and Loot (a larger win
/// reward). Each button has three faces: buy with coins, greyed when the coins do not reach, and buy by
/// watching an ad, offered by "UpgradeMode".
/// </summary>
public sealed partial class UpgradeManager : Component
{
    public const int FirstPrice = 150;
    public const int PriceCap = 9600;

    public static UpgradeManager? Of(Engine engine) => SingleInstance.Of<UpgradeManager>(engine);

    public SceneObject? powerButtonActive, powerButtonInActive, powerButtonRewarded;
    public SceneObject? lootButtonActive, lootButtonInActive, lootButtonRewarded;
    public int powerBuyAmount, lootBuyAmount;
    public int powerRewardAmount, lootRewardAmount;
    public int lastBought;
    public int upgradeMode;
    public bool powerUpgradeable, lootUpgradeable;

    protected override void OnCreate()
    {
        WriteFirstValues();
        SingleInstance.Claim(this);
        lastBought = 0;
        upgradeMode = RemoteKeys.UpgradeMode.Read(Engine.Remote);
    }

    protected override void BeforeFirstFrame()
    {
        UpgradeUI();
        if (powerUpgradeable) RunRoutine(ButtonAnimation(true));
        else if (lootUpgradeable) RunRoutine(ButtonAnimation(false));
    }

    void WriteFirstValues()
    {
        var prefs = Engine.Prefs;
        if (prefs.GetInt(PrefKeys.PowerLevel) == 0) prefs.SetInt(PrefKeys.PowerLevel, 1);
        if (prefs.GetInt(PrefKeys.LootLevel) == 0) prefs.SetInt(PrefKeys.LootLevel, 1);
        if (prefs.GetInt(PrefKeys.PowerUpgradePrice) == 0) prefs.SetInt(PrefKeys.PowerUpgradePrice, FirstPrice);
        if (prefs.GetInt(PrefKeys.LootUpgradePrice) == 0) prefs.SetInt(PrefKeys.LootUpgradePrice, FirstPrice);
        if (prefs.GetFloat(PrefKeys.LootMultiplier) == 0f) prefs.SetFloat(PrefKeys.LootMultiplier, 1f);
    }

    public void UpgradeUI()
    {
        WriteLabels();
        var prefs = Engine.Prefs;
        int coins = prefs.GetInt(PrefKeys.Coin);
        if (coins >= prefs.GetInt(PrefKeys.PowerUpgradePrice)) powerUpgradeable = ShowFace(Face.Coins, powerButtonActive, powerButtonInActive, powerButtonRewarded);
        else if (ShortFace(1, powerRewardAmount) is Face power) powerUpgradeable = ShowFace(power, powerButtonActive, powerButtonInActive, powerButtonRewarded);
        if (coins >= prefs.GetInt(PrefKeys.LootUpgradePrice)) lootUpgradeable = ShowFace(Face.Coins, lootButtonActive, lootButtonInActive, lootButtonRewarded);
        else if (ShortFace(2, lootRewardAmount) is Face loot) lootUpgradeable = ShowFace(loot, lootButtonActive, lootButtonInActive, lootButtonRewarded);
    }

    enum Face { Coins, Greyed, Ad }

    /// <summary>The face of a button whose price the coins do not reach; null leaves it as it is.</summary>
    Face? ShortFace(int kind, int rewardAmount) => upgradeMode switch
    {
        2 => Face.Ad,
        1 => lastBought == kind && rewardAmount == 0 ? Face.Ad : Face.Greyed,
        0 => lastBought == kind ? Face.Ad : Face.Greyed,
        _ => null,
    };

    /// <summary>Shows one face and hides the other two; true when something can be bought.</summary>
    static bool ShowFace(Face face, SceneObject? coins, SceneObject? greyed, SceneObject? ad)
    {
        coins?.SetActive(face == Face.Coins);
        greyed?.SetActive(face == Face.Greyed);
        ad?.SetActive(face == Face.Ad);
        return face != Face.Greyed;
    }

    void WriteLabels()
    {
        var manager = GameManager.Of(Engine);
        if (manager == null) return;
        var prefs = Engine.Prefs;
        string powerPrice = Number(prefs.GetInt(PrefKeys.PowerUpgradePrice));
        string lootPrice = Number(prefs.GetInt(PrefKeys.LootUpgradePrice));
        string powerLevel = "LEVEL " + Number(prefs.GetInt(PrefKeys.PowerLevel));
        string lootLevel = "LEVEL " + Number(prefs.GetInt(PrefKeys.LootLevel));
        Set(manager.powerCostText, powerPrice);
        Set(manager.powerCostTextInactive, powerPrice);
        Set(manager.lootCostText, lootPrice);
        Set(manager.lootCostTextInactive, lootPrice);
        Set(manager.coinText, Number(prefs.GetInt(PrefKeys.Coin)));
        Set(manager.powerLevelText, powerLevel);
        Set(manager.powerLevelTextInactive, powerLevel);
        Set(manager.powerLevelTextAd, powerLevel);
        Set(manager.lootLevelText, lootLevel);
        Set(manager.lootLevelTextInactive, lootLevel);
        Set(manager.lootLevelTextAd, lootLevel);
    }

    static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static void Set(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    /// <summary>The next price: doubled, never above the cap, and never wrapped round by a huge stored price.</summary>
    public static int NextPrice(int price) => (int)System.Math.Min(2L * price, PriceCap);
}
