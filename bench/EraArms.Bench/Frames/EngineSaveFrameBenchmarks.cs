using BenchmarkDotNet.Attributes;
using EraArms.Platform;
using EraArms.Platform.Host;
using EraArms.Platform.Logging;
using EraArms.Platform.Storage;

namespace EraArms.Bench.Frames;

/// <summary>
/// A frame that changes a saved value, with the preference store on disk: the frame hands a snapshot of the
/// store (a level's worth of keys) to the writer thread and goes on; the write, flush and rename happen
/// off the frame. Compared with the same frame when nothing changed.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[MedianColumn]
public class EngineSaveFrameBenchmarks
{
    const int SavedKeys = 60;

    string _folder = null!;
    FilePreferenceStore _store = null!;
    HeadlessHost _host = null!;
    EngineSaver _saver = null!;

    [Params(false, true)]
    public bool Saves;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        _folder = Path.Combine(Path.GetTempPath(), "era-arms-bench-" + Guid.NewGuid().ToString("N"));
        _store = FilePreferenceStore.Open(_folder);
        for (int i = 0; i < SavedKeys; i++) _store.SetInt("Key" + i, i);
        var engine = new Engine(prefs: _store, seed: 1);
        _host = new HeadlessHost(engine);
        _saver = engine.Scenes.ActiveScene.CreateObject("Saver").AddComponent<EngineSaver>();
        _saver.Enabled = Saves;
        _host.RunFrames(60);
    }

    [Benchmark]
    public void EngineFrameWithStore() => _host.Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
