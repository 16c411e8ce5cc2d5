namespace EraArms.Platform.Services;

/// <summary>
/// Cuts the next batch out of the event file's bytes: whole lines only (a line still being written has
/// no newline yet), at most a number of records and of bytes, but always at least one whole line.
/// </summary>
public static class EventBatch
{
    /// <summary>Bytes of <paramref name="unsent"/> that make the batch (0: no whole line yet), and how many records they hold.</summary>
    public static (int Length, int Records) Cut(ReadOnlySpan<byte> unsent, int maxRecords, int maxBytes)
    {
        int length = 0, records = 0;
        while (records < maxRecords)
        {
            int newline = unsent[length..].IndexOf((byte)'\n');
            if (newline < 0) break;
            int next = length + newline + 1;
            if (records > 0 && next > maxBytes) break;
            length = next;
            records++;
        }
        return (length, records);
    }

    /// <summary>Where to start so that at most <paramref name="cap"/> bytes remain: the start of the first whole line in them.</summary>
    public static long KeepNewest(Stream file, long from, long cap)
    {
        long length = file.Length;
        if (length - from <= cap) return from;
        file.Position = length - cap;
        int b;
        while ((b = file.ReadByte()) >= 0)
        {
            if (b == '\n') return file.Position;
        }
        return length;
    }
}
