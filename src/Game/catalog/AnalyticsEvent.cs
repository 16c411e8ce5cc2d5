namespace EraArms.Game.Catalog;

/// <summary>A named analytics event with the level rule it is sent under.</summary>
public readonly record struct AnalyticsEvent(string Name, EventLevel Level);
