using System.Globalization;
using EraArms.Platform.Numerics;
using EraArms.Platform.Storage;
using EraArms.Game.Catalog;

namespace EraArms.Game.Flow;

/// <summary>
/// The rules of the level order, kept free of scenes so they can be checked case by case:
/// which list position comes after a claimed win, and whether a finished level goes straight on
/// or stops at the epic weapon screen first.
/// </summary>
public static class LevelSequence
{
    /// <summary>Above this position the list has been played through and the order turns random.</summary>
    public const int LastOrderedPosition = 40;

    /// <summary>Random positions are drawn from 3 to 39; a repeat may step up to 40.</summary>
    public const int RandomMin = 3;
    public const int RandomMaxExclusive = 40;

    /// <summary>From this level on the epic weapon screen never opens.</summary>
    public const int EpicLevelLimit = 48;

    /// <summary>The epic weapon screen comes every third level.</summary>
    public const int EpicInterval = 3;

    /// <summary>A random list position, uniform over 3..39.</summary>
    public static int DrawPosition(RandomSource random) => random.Range(RandomMin, RandomMaxExclusive);

    /// <summary>
    /// Advances "LevelPref" after a claimed win. In order up to position 41, then random; a random
    /// draw equal to the last one moves up by one, except on the first random step, which draws again.
    /// </summary>
    public static void Advance(IPreferenceStore prefs, Func<int> draw)
    {
        if (prefs.GetInt(PrefKeys.AllLevelsFinished) != 0)
        {
            int a = draw();
            if (prefs.GetInt(PrefKeys.LastRandomLevel, a) == a)
            {
                prefs.SetInt(PrefKeys.LevelPref, a + 1);
                return;
            }
            prefs.SetInt(PrefKeys.LastRandomLevel, a);
            prefs.SetInt(PrefKeys.LevelPref, a);
        }
        else if (prefs.GetInt(PrefKeys.LevelPref) > LastOrderedPosition)
        {
            int a = draw();
            prefs.SetInt(PrefKeys.AllLevelsFinished, 1);
            if (prefs.GetInt(PrefKeys.LastRandomLevel, a) == a) a = draw();
            prefs.SetInt(PrefKeys.LastRandomLevel, a);
            prefs.SetInt(PrefKeys.LevelPref, a);
        }
        else
        {
            prefs.SetInt(PrefKeys.LevelPref, prefs.GetInt(PrefKeys.LevelPref) + 1);
        }
    }

    /// <summary>What happens when the claim of a win ends, given the already raised "Level".</summary>
    public static NextLevelStep StepAfterWin(int level, bool epicTime)
    {
        if (level >= EpicLevelLimit) return NextLevelStep.Load;
        if (LevelsToEpic(level) != 0) return NextLevelStep.LoadBetweenEpics;
        return epicTime ? NextLevelStep.LoadAfterEpic : NextLevelStep.ShowEpic;
    }

    /// <summary>Whether a win that made "Level" <paramref name="level"/> earns an epic weapon: every third, below the limit.</summary>
    public static bool EarnsEpicWeapon(int level) => level < EpicLevelLimit && LevelsToEpic(level) == 0;

    /// <summary>("Level" − 1) mod 3 with 32-bit truncating arithmetic, as the log text shows it.</summary>
    public static int LevelsToEpic(int level) => (level - 1) % EpicInterval;

    /// <summary>
    /// The level number inside a list entry: the piece after the first lower-case l
    /// ("Level12" splits into "Leve" and "12"). False when there is no such number.
    /// </summary>
    public static bool TryParseLevelNumber(string entry, out int number)
    {
        number = 0;
        int first = entry.IndexOf('l');
        if (first < 0) return false;
        int start = first + 1;
        int next = entry.IndexOf('l', start);
        var piece = next < 0 ? entry.AsSpan(start) : entry.AsSpan(start, next - start);
        return int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);
    }
}
