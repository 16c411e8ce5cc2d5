using EraArms.Platform.Storage;

namespace EraArms.Game.Flow;

/// <summary>Saved counters that only go up: one at the top of the int range stays there instead of wrapping negative.</summary>
public static class SavedCounter
{
    public static int Next(int value) => value == int.MaxValue ? value : value + 1;

    /// <summary>Adds one to the saved int and returns the new value.</summary>
    public static int Raise(IPreferenceStore prefs, string key)
    {
        int raised = Next(prefs.GetInt(key));
        prefs.SetInt(key, raised);
        return raised;
    }
}
