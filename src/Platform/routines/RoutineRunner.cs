using System.Collections;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Routines;

/// <summary>Resumes every running routine once a frame, after the frame steps.</summary>
public sealed class RoutineRunner
{
    readonly Engine _engine;
    readonly List<Routine> _running = new();
    readonly List<Routine> _ended = new(); // reusable routines that ended, for the next start
    Routine[] _snapshot = new Routine[64];
    int _reusableMade;

    internal RoutineRunner(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    /// <summary>Keeps <paramref name="count"/> routine objects ready, so that many started at once on events allocate none.</summary>
    public void Prewarm(int count)
    {
        while (_ended.Count < count) _ended.Add(MakeReusable());
        if (_running.Capacity < count) _running.Capacity = count;
        if (_snapshot.Length < count) _snapshot = new Routine[count];
    }

    internal Routine Start(Component host, IEnumerator body) => Begin(new Routine(host, body, reusable: false));

    /// <summary>Starts a routine whose object nobody holds: it comes from the ended ones when there is one.</summary>
    internal void StartReusable(Component host, IEnumerator body)
    {
        int last = _ended.Count - 1;
        if (last < 0)
        {
            var made = MakeReusable();
            made.Restart(host, body);
            Begin(made);
            return;
        }
        var routine = _ended[last];
        _ended.RemoveAt(last);
        routine.Restart(host, body);
        Begin(routine);
    }

    // The ended list has room for every reusable routine ever made, so retiring one never grows it.
    Routine MakeReusable()
    {
        _ended.EnsureCapacity(++_reusableMade);
        return Routine.Spare();
    }

    Routine Begin(Routine routine)
    {
        var host = routine.Host;
        (host.Routines ??= new List<Routine>(2)).Add(routine);
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void ResumeAll()
    {
        int count = _running.Count;
        if (_snapshot.Length < count) _snapshot = new Routine[System.Math.Max(count, _snapshot.Length * 2)];
        _running.CopyTo(_snapshot);
        double time = _engine.Time.TimeAsDouble;
        long frame = _engine.Time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var routine = _snapshot[i];
            _snapshot[i] = null!;
            bool due;
            try
            {
                due = routine.IsDue(time, frame);
            }
            catch (Exception e)
            {
                routine.Stop();
                _engine.ReportException(e, $"routine condition on '{routine.Host.Name}'");
                continue;
            }
            if (due) Advance(routine);
        }
        Compact();
    }

    void Advance(Routine routine)
    {
        long frame = _engine.Time.FrameCount;
        bool running;
        try
        {
            running = routine.Step(_engine.Time.TimeAsDouble, frame);
        }
        catch (Exception e)
        {
            routine.Stop();
            running = false;
            _engine.ReportException(e, $"routine on '{routine.Host.Name}' ({routine.Host.GetType().Name})");
        }
        if (!running) WakeWaiter(routine, frame);
    }

    /// <summary>A routine waiting for this one goes on in the same frame, unless it only began waiting in it.</summary>
    void WakeWaiter(Routine ended, long frame)
    {
        var waiter = ended.Waiter;
        ended.Waiter = null;
        if (waiter == null || waiter.IsFinished || waiter.WaitingOn != ended || waiter.ResumeFrame > frame) return;
        Advance(waiter);
    }

    /// <summary>Stops a routine by the enumerator it was started with.</summary>
    internal void Stop(Component host, IEnumerator body)
    {
        var list = host.Routines;
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
            if (list[i].HasBody(body)) list[i].Stop();
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            var routine = _running[read];
            if (routine.IsFinished) Retire(routine);
            else _running[write++] = routine;
        }
        if (write < _running.Count) _running.RemoveRange(write, _running.Count - write);
    }

    void Retire(Routine routine)
    {
        RemoveFrom(routine.Host.Routines, routine);
        routine.ReleaseBodies();
        if (!routine.Reusable) return;
        routine.Release();
        _ended.Add(routine);
    }

    // By hand: the list's own search makes the routine type's comparer on its first use, in some frame of a run.
    static void RemoveFrom(List<Routine>? list, Routine routine)
    {
        if (list == null) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i], routine)) continue;
            list.RemoveAt(i);
            return;
        }
    }

    internal void ForgetHost(Component host)
    {
        host.StopAllRoutines();
        host.Routines?.Clear();
    }
}
