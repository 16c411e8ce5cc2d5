/*
 * Builds a row with an UpgradeManager on it and two upgrades side by side, each made of three
 * buttons stacked in one place. Build calls Faces once per upgrade; Faces calls Face for the coin,
 * greyed and ad variants and returns their objects and labels together. Build then shares these
 * out: the UpgradeManager gets the face objects, the GameManager the level and price labels. Only
 * the coin faces start active, so whatever switches faces later must keep one per upgrade showing.
 */
using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Game.Shop;
using EraArms.Platform.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;
using EraArms.Game.Catalog;

namespace EraArms.Game.Scenes;

/// <summary>
/// The start screen's two upgrade buttons, each with its three faces: buy with coins, greyed when the coins
/// do not reach, and buy by watching an ad.
/// </summary>
public static class UpgradeButtonsBuilder
{
    static readonly Vector2 FaceSize = new(300f, 250f);
    static readonly Color PowerColor = Color.FromHex("FF8A3D");
    static readonly Color LootColor = Color.FromHex("3C9BE0");
    static readonly Color Greyed = Color.FromHex("6B7293");

    public static void Build(SceneObject canvas, GameManager manager)
    {
        var row = UiFactory.Element(canvas, ObjectNames.UpgradeButtons, new Vector2(-90f, -790f), new Vector2(680f, 260f)).SceneObject;
        // Added before the faces, because its own methods are passed to them as click actions.
        var upgrades = row.AddComponent<UpgradeManager>();
        var power = Faces(row, ObjectNames.PowerUpgrade, "POWER", -165f, PowerColor, upgrades.PowerUpgrade, upgrades.PowerUpgradeRewardedButton,
            (ObjectNames.PowerLevelText, ObjectNames.PowerUpgradeCost), (ObjectNames.PowerLevelTextInactive, ObjectNames.PowerUpgradeCostInactive),
            ObjectNames.PowerLevelTextAd);
        (upgrades.powerButtonActive, upgrades.powerButtonInActive, upgrades.powerButtonRewarded) = (power.Coins, power.Greyed, power.Ad);
        (manager.powerLevelText, manager.powerCostText) = power.CoinLabels;
        (manager.powerLevelTextInactive, manager.powerCostTextInactive) = power.GreyLabels;
        manager.powerLevelTextAd = power.AdLevel;
        var loot = Faces(row, ObjectNames.LootUpgrade, "LOOT", 165f, LootColor, upgrades.LootUpgrade, upgrades.LootUpgradeRewardedButton,
            (ObjectNames.LootLevelText, ObjectNames.LootUpgradeCost), (ObjectNames.LootLevelTextInactive, ObjectNames.LootUpgradeCostInactive),
            ObjectNames.LootLevelTextAd);
        (upgrades.lootButtonActive, upgrades.lootButtonInActive, upgrades.lootButtonRewarded) = (loot.Coins, loot.Greyed, loot.Ad);
        (manager.lootLevelText, manager.lootCostText) = loot.CoinLabels;
        (manager.lootLevelTextInactive, manager.lootCostTextInactive) = loot.GreyLabels;
        manager.lootLevelTextAd = loot.AdLevel;
        // What each upgrade does, over its button: the faces come and go, the line stays.
        WhatItDoes(row, ObjectNames.PowerUpgrade, PowerDoes, -165f);
        // The x must match the one given to Faces for the same upgrade. With faces 300 wide,
        // centres at -165 and 165 leave a gap of 30 between the two.
        WhatItDoes(row, ObjectNames.LootUpgrade, LootDoes, 165f);
    }

    public const string PowerDoes = "+YEARS AT START";
    public const string LootDoes = "+10% COINS A WIN";

    /// <summary>
    /// The line hangs on the row, so hiding a face does not hide it. Its box is 70 high and centred
    /// at 165, so it starts at 130, just above the face's top edge at 125.
    /// </summary>
    static void WhatItDoes(SceneObject row, string name, string text, float x) =>
        ScreenParts.Headline(row, name + "Does", text, new Vector2(x, 165f), new Vector2(310f, 70f), 30f, UiPalette.Text, 4f);

    /// <summary>One upgrade's three faces, with the labels of its level and price on each.</summary>
    readonly record struct UpgradeFaces(SceneObject Coins, SceneObject Greyed, SceneObject Ad, (Label Level, Label Cost) CoinLabels,
        (Label Level, Label Cost) GreyLabels, Label AdLevel);

    /// <summary>
    /// The coin face keeps the bare name, while the others add "Inactive" and "Ad". Buy goes to the
    /// coin face and watch to the ad face; the greyed one gets no action. The ad face has no price,
    /// so only its level label is returned.
    /// </summary>
    static UpgradeFaces Faces(SceneObject row, string name, string caption, float x, Color color, Action buy,
        Action watch, (string Level, string Cost) coinLabels, (string Level, string Cost) greyLabels, string adLevel)
    {
        var position = new Vector2(x, 0f);
        var (coins, coinLevel) = Face(row, name, caption, position, color, buy, coinLabels.Level);
        var coinCost = ScreenButtons.CoinAmount(coins, coinLabels.Cost, new Vector2(0f, -72f), 62f, UiPalette.Text);
        var (greyed, greyLevel) = Face(row, name + "Inactive", caption, position, Greyed, null, greyLabels.Level);
        var greyCost = ScreenButtons.CoinAmount(greyed, greyLabels.Cost, new Vector2(0f, -72f), 62f, UiPalette.Red);
        var (ad, adLevelLabel) = Face(row, name + "Ad", caption, position, UiPalette.Green, watch, adLevel);
        AdBadge(ad);
        // The three faces share one position, so leaving these two active would draw them over the
        // coin face.
        greyed.SetActive(false);
        ad.SetActive(false);
        return new UpgradeFaces(coins, greyed, ad, (coinLevel, coinCost), (greyLevel, greyCost), adLevelLabel);
    }

    static (SceneObject Face, Label Level) Face(SceneObject row, string name, string caption, Vector2 position, Color color, Action? onClick,
        string levelName)
    {
        var button = ScreenButtons.Deep(row, name, position, FaceSize, color, onClick);
        // A null action marks the greyed face, which then does not respond as a button.
        if (onClick == null) button.Interactable = false;
        var face = button.SceneObject;
        ScreenParts.Headline(face, name + "Caption", caption, new Vector2(0f, 70f), new Vector2(280f, 70f), 56f, UiPalette.Text, 5f);
        // The text is a starting value; the label is returned so that Build can hand it to the
        // GameManager.
        var level = UiFactory.Label(face, levelName, "LEVEL 1", new Vector2(0f, 10f), new Vector2(280f, 50f), 38f, UiPalette.Text, bold: true);
        return (face, level);
    }

    /// <summary>A play badge and "FREE", the look of every ad-paid offer.</summary>
    static void AdBadge(SceneObject face)
    {
        var badge = UiFactory.Image(face, face.Name + "Play", new Vector2(-62f, -72f), new Vector2(66f, 66f), UiPalette.Text, ImageShape.Circle);
        // The mark has the same green as the ad face, so it looks cut out of the disc; change both
        // colours together.
        var mark = UiFactory.Image(badge.SceneObject, face.Name + "PlayMark", new Vector2(4f, 0f), new Vector2(30f, 32f), UiPalette.Green,
            ImageShape.Triangle);
        // A quarter turn clockwise, in degrees, makes the triangle a play sign.
        mark.Transform.LocalRotation = MathUtil.Euler(0f, 0f, -90f);
        ScreenParts.Headline(face, face.Name + "Free", "FREE", new Vector2(40f, -72f), new Vector2(160f, 66f), 50f, UiPalette.Text, 4f);
    }
}
