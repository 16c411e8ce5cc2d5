namespace EraArms.Game.Autoplay;

/// <summary>How the bot plays beyond the run: the multiplied claim and the gift by ad, buying upgrades, and a random skin from the shop before each run.</summary>
public readonly record struct AutoplayChoices(bool Rewarded = false, bool Upgrades = false, bool Shop = false);
