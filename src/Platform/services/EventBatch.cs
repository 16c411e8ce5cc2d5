using System.Buffers;
using System.Text.Json;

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

    /// <summary>Line ends in the file from <paramref name="from"/> up to <paramref name="to"/>: the records there.</summary>
    public static long CountLines(Stream file, long from, long to)
    {
        file.Position = from;
        var buffer = new byte[64 * 1024];
        long lines = 0;
        for (long left = to - from; left > 0;)
        {
            int read = file.Read(buffer, 0, (int)System.Math.Min(buffer.Length, left));
            if (read <= 0) break;
            lines += buffer.AsSpan(0, read).Count((byte)'\n');
            left -= read;
        }
        return lines;
    }

    /// <summary>
    /// The batch's lines that are whole JSON objects, and how many pieces were not: a collector only receives records
    /// it can read, and no attribution record (its tokens are not the collector's). A record glued onto the piece of one a crash or an older version cut short is taken from the end
    /// of its line; the piece is skipped.
    /// </summary>
    public static (byte[] Records, int Count, int Skipped) WholeRecords(ReadOnlySpan<byte> batch)
    {
        var kept = new ArrayBufferWriter<byte>(batch.Length);
        int count = 0, skipped = 0;
        while (batch.Length > 0)
        {
            int newline = batch.IndexOf((byte)'\n');
            var line = newline < 0 ? batch : batch[..(newline + 1)];
            batch = batch[line.Length..];
            if (!IsJsonObject(line))
            {
                skipped++;
                int glued = line.LastIndexOf(RecordStart);
                if (glued <= 0 || !IsJsonObject(line[glued..])) continue;
                line = line[glued..];
            }
            // Attribution calls carry the attribution service's tokens: they stay in the local record.
            if (line.IndexOf(AttributionKind) >= 0) continue;
            kept.Write(line);
            count++;
        }
        return (kept.WrittenSpan.ToArray(), count, skipped);
    }

    static ReadOnlySpan<byte> AttributionKind => ",\"kind\":\"attribution\","u8;

    /// <summary>How every record's line begins.</summary>
    static ReadOnlySpan<byte> RecordStart => "{\"t\":"u8;

    static bool IsJsonObject(ReadOnlySpan<byte> line)
    {
        var reader = new Utf8JsonReader(line);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            reader.Skip();
            return !reader.Read(); // nothing after the object but the line break
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
