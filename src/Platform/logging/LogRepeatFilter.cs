namespace EraArms.Platform.Logging;

/// <summary>
/// Counts a run of lines of one shape instead of writing them all: 3 million bad script lines or a
/// warning every frame make a few lines, not hundreds of megabytes. Lines have the same shape when
/// they differ only in their numbers ("line 7: …", "line 8: …"), and a run is lines in a row, so
/// lines that merely recur ("Level 3 started" after other lines) are always written. The first
/// <see cref="ShownInARow"/> of a run are written, then a count at every power of ten from 100 and
/// once more when the run ends.
/// </summary>
internal sealed class LogRepeatFilter
{
    public const int ShownInARow = 5;

    // The last line's text, copied: the message may live in a buffer that is reused.
    char[] _last = new char[256];
    int _lastLength = -1; // none
    LogLevel _lastLevel;
    long _run;
    long _nextMilestone;

    /// <summary>Whether to write this line; <paramref name="note"/> is a count to write before it, if any.</summary>
    public bool Admit(LogLevel level, ReadOnlySpan<char> message, out string? note)
    {
        if (_lastLength >= 0 && level == _lastLevel && SameShape(message, _last.AsSpan(0, _lastLength)))
        {
            _run++;
            note = null;
            if (_run <= ShownInARow) return true;
            if (_run == _nextMilestone)
            {
                note = $"(the line above has now come {_run} times in a row; repeats are counted, not written)";
                _nextMilestone *= 10;
            }
            return false;
        }
        note = EndRun();
        Remember(message);
        _lastLevel = level;
        _run = 1;
        _nextMilestone = 100;
        return true;
    }

    /// <summary>The count of the run that ends now, if some of its lines were not written; call before the log closes.</summary>
    public string? EndRun()
    {
        long total = _run;
        _lastLength = -1;
        _run = 0;
        return total > ShownInARow ? $"(the line above came {total} times in a row; {total - ShownInARow} like it were not written)" : null;
    }

    void Remember(ReadOnlySpan<char> message)
    {
        if (_last.Length < message.Length) _last = new char[Math.Max(message.Length, _last.Length * 2)];
        message.CopyTo(_last);
        _lastLength = message.Length;
    }

    /// <summary>The level of the run's lines, for its count.</summary>
    public LogLevel Level => _lastLevel;

    /// <summary>Equal text, except that any run of digits matches any other.</summary>
    static bool SameShape(ReadOnlySpan<char> a, ReadOnlySpan<char> b)
    {
        int i = 0, j = 0;
        while (i < a.Length && j < b.Length)
        {
            if (char.IsAsciiDigit(a[i]) && char.IsAsciiDigit(b[j]))
            {
                while (i < a.Length && char.IsAsciiDigit(a[i])) i++;
                while (j < b.Length && char.IsAsciiDigit(b[j])) j++;
                continue;
            }
            if (a[i] != b[j]) return false;
            i++;
            j++;
        }
        return i == a.Length && j == b.Length;
    }
}
