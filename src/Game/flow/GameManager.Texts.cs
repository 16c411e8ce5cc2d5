/*
 * Binds the level's labels and objects to fields by name and writes the level numbers and coin
 * count into them. OnCreate calls FindObjects before PrepareScreens, and that order matters:
 * SetText skips a null label silently, so writing before the lookup would leave the texts as the
 * scene has them. By then WriteFirstLevelValues has turned a saved Level of 0 into 1, so the level
 * bar does not start at 0.
 */
using EraArms.Game.Runner;
using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;
using EraArms.Game.Catalog;

namespace EraArms.Game.Flow;

public sealed partial class GameManager
{
    public Label? powerText;
    public SceneObject? dateHolder;
    public Image? dateFillImage;
    public Label? levelName1, levelName2, levelName3, levelName4, levelName5;
    public Label? levelTextLeft, levelTextRight;
    public Label? coinGainedText;
    public Label? lootCostText, powerCostText, lootLevelText, powerLevelText;
    public Label? lootCostTextInactive, powerCostTextInactive, lootLevelTextInactive, powerLevelTextInactive;
    public Label? powerLevelTextAd, lootLevelTextAd;

    // Set by the win screen.
    public Label? normalClaimText;
    public Label? leaderCoin;
    public Label? siralamaRewardTextLeaderBoard;
    public Label? _coinText;

    /// <summary>Finds the finish and the texts by their object names; a missing one is logged and left empty.</summary>
    void FindObjects()
    {
        // Found by tag, so it bypasses FindNamed and its warning; while it is null,
        // UpdateProgressBar returns early and the bar keeps its value.
        final = Engine.FindWithTag(Tags.FinishTrigger);
        powerText = FindText(ObjectNames.PowerText);
        dateHolder = FindNamed(ObjectNames.DateHolder);
        dateFillImage = FindNamed(ObjectNames.DateFill)?.GetComponent<Image>();
        levelName1 = FindText(ObjectNames.LevelName1);
        levelName2 = FindText(ObjectNames.LevelName2);
        levelName3 = FindText(ObjectNames.LevelName3);
        levelName4 = FindText(ObjectNames.LevelName4);
        levelName5 = FindText(ObjectNames.LevelName5);
        coinText = FindText(ObjectNames.CoinCount);
        levelTextLeft = FindText(ObjectNames.LevelBarLevelTextLeft);
        levelTextRight = FindText(ObjectNames.LevelBarLevelTextRight);
        // Only a starting value: ChooseClaimVariant runs later in OnCreate and replaces it with
        // the chosen variant's own label.
        coinGainedText = FindText(ObjectNames.RewardText);
        FindUpgradeTexts();
    }

    /// <summary>
    /// The level labels come in a plain, an Inactive and an Ad version, the costs in the first two
    /// only; each version is a separate object, so a new value has to be written to each label that
    /// shows it.
    /// </summary>
    void FindUpgradeTexts()
    {
        lootCostText = FindText(ObjectNames.LootUpgradeCost);
        powerCostText = FindText(ObjectNames.PowerUpgradeCost);
        lootLevelText = FindText(ObjectNames.LootLevelText);
        powerLevelText = FindText(ObjectNames.PowerLevelText);
        lootCostTextInactive = FindText(ObjectNames.LootUpgradeCostInactive);
        powerCostTextInactive = FindText(ObjectNames.PowerUpgradeCostInactive);
        lootLevelTextInactive = FindText(ObjectNames.LootLevelTextInactive);
        powerLevelTextInactive = FindText(ObjectNames.PowerLevelTextInactive);
        powerLevelTextAd = FindText(ObjectNames.PowerLevelTextAd);
        lootLevelTextAd = FindText(ObjectNames.LootLevelTextAd);
    }

    SceneObject? FindNamed(string name)
    {
        // Inactive objects are included because many of these labels may sit on screens that are
        // hidden at this point.
        var found = Engine.Find(name, includeInactive: true);
        if (found == null) Log.Warning($"Level controller: no object named \"{name}\" in {SceneObject.Scene?.Name}");
        return found;
    }

    /// <summary>
    /// The warning covers a missing object only; an object without a Label gives null with no log
    /// line.
    /// </summary>
    Label? FindText(string name) => FindNamed(name)?.GetComponent<Label>();

    /// <summary>Shows the start screen's level bar and coins, and hides the screens of the run and its end.</summary>
    void PrepareScreens()
    {
        shopCanvas?.SetActive(false);
        WriteLevelTexts();
        WriteCoinText(0);
        inGameCanvas?.SetActive(false);
        failCanvas?.SetActive(false);
        winCanvas?.SetActive(false);
        HideClaim();
    }

    /// <summary>
    /// Derives both sets of labels from the saved Level: with 7 saved, the five names show 7 to 11
    /// and the bar runs from 7 on the left to 8 on the right.
    /// </summary>
    void WriteLevelTexts()
    {
        int level = Engine.Prefs.GetInt(PrefKeys.Level);
        SetText(levelName1, level);
        SetText(levelName2, level + 1);
        SetText(levelName3, level + 2);
        SetText(levelName4, level + 3);
        SetText(levelName5, level + 4);
        SetText(levelTextLeft, level);
        SetText(levelTextRight, level + 1);
    }

    /// <summary>The coin counter: the saved coins plus <paramref name="extra"/>.</summary>
    void WriteCoinText(int extra) => SetText(coinText, Engine.Prefs.GetInt(PrefKeys.Coin) + extra);

    // A kill rewrites the coin counter: the label writes the number into its own characters, no string.
    static void SetText(Label? label, long value) => label?.SetNumber(value);
}
