using System.Text;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>
/// Reads the lines a program appends to its log file as they come, from where the file ended when the follower
/// was made (earlier runs on the same data folder are not read again). The program writes each line whole, in one
/// write; a rotated file (shorter than what was read) is read again from its start.
/// </summary>
public sealed class LogFollower : IDisposable
{
    static readonly TimeSpan ReadEvery = TimeSpan.FromMilliseconds(20);

    readonly string _path;
    readonly Action<string> _onLine;
    readonly ManualResetEventSlim _stop = new();
    readonly List<byte> _partial = new();
    readonly Thread _thread;
    long _offset;

    /// <param name="onLine">Called on the follower's thread with each whole line, in order.</param>
    public LogFollower(string path, Action<string> onLine)
    {
        _path = path;
        _onLine = onLine;
        _offset = File.Exists(path) ? new FileInfo(path).Length : 0;
        _thread = new Thread(Follow) { IsBackground = true, Name = "log follower" };
    }

    public void Start() => _thread.Start();

    /// <summary>Reads what is left and stops: call once the program has ended, so its last lines are in.</summary>
    public void Finish()
    {
        _stop.Set();
        if (_thread.IsAlive) _thread.Join();
    }

    void Follow()
    {
        while (!_stop.Wait(ReadEvery)) ReadNew();
        ReadNew();
    }

    void ReadNew()
    {
        try
        {
            if (!File.Exists(_path)) return;
            using var file = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (file.Length < _offset) _offset = 0; // rotated
            if (file.Length == _offset) return;
            file.Seek(_offset, SeekOrigin.Begin);
            var buffer = new byte[file.Length - _offset];
            int read = file.Read(buffer, 0, buffer.Length);
            _offset += read;
            for (int i = 0; i < read; i++)
            {
                if (buffer[i] != (byte)'\n')
                {
                    _partial.Add(buffer[i]);
                    continue;
                }
                _onLine(Encoding.UTF8.GetString(_partial.ToArray()));
                _partial.Clear();
            }
        }
        catch (IOException)
        {
            // Being renamed as it rotates: read on the next round.
        }
    }

    public void Dispose() => Finish();
}
