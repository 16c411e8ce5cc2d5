namespace EraArms.Game.Autoplay;

/// <summary>How the bot plays beyond the run: the multiplied claim by ad, and buying upgrades before each run.</summary>
public readonly record struct AutoplayChoices(bool Rewarded = false, bool Upgrades = false);
