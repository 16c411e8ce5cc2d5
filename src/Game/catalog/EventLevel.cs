namespace EraArms.Game.Catalog;

/// <summary>Which level an analytics event carries.</summary>
public enum EventLevel
{
    /// <summary>"Level" as read at that moment.</summary>
    Current,

    /// <summary>"Level" − 1: the level just played, for events on and after the win screen (the win has raised "Level").</summary>
    Played,
}
