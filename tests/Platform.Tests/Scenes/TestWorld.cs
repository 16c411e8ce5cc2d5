using EraArms.Platform.Host;
using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;
using EraArms.Tests.Shared;

namespace EraArms.Platform.Tests.Scenes;

/// <summary>An engine on a headless host with a 0.1 s step, a shared journal, and the faults and log lines it saw.</summary>
public sealed class TestWorld : IDisposable
{
    public const float Step = 0.1f;
    readonly IDisposable _logSubscription;

    public TestWorld()
    {
        Engine = new Engine(seed: 1);
        Host = new HeadlessHost(Engine, Step);
        Engine.ExceptionReported += (e, where) => Faults.Add((e, where));
        _logSubscription = TestLog.Listen((level, line) => { lock (LogLines) LogLines.Add((level, line)); });
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Journal Journal { get; } = new();
    public List<(Exception Error, string Where)> Faults { get; } = new();

    /// <summary>The log lines this world's test wrote while the world lived.</summary>
    public List<(LogLevel Level, string Line)> LogLines { get; } = new();

    public Scene Scene => Engine.Scenes.ActiveScene;

    /// <summary>A root object in the active scene, or a child of <paramref name="parent"/>, with a probe.</summary>
    public SceneObject Object(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(name);
        if (!active) obj.SetActive(false);
        obj.AddComponent(new Probe(Journal));
        if (parent != null) obj.Transform.SetParent(parent.Transform, false);
        else Scene.Add(obj);
        return obj;
    }

    public Probe Probe(SceneObject obj) => obj.GetComponent<Probe>()!;

    /// <summary>Runs one frame and returns what the journal got during it.</summary>
    public List<string> Frame()
    {
        Journal.Clear();
        Host.Frame();
        return new List<string>(Journal);
    }

    public bool Logged(LogLevel level, string text)
    {
        lock (LogLines)
        {
            foreach (var (l, line) in LogLines)
                if (l == level && line.Contains(text)) return true;
            return false;
        }
    }

    public void Dispose() => _logSubscription.Dispose();
}
