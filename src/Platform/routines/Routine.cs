using System.Collections;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Routines;

/// <summary>
/// A timed routine hosted on a component. Yield null to wait for the next frame, a
/// <see cref="WaitForSeconds"/>, <see cref="WaitUntil"/> or <see cref="WaitWhile"/>, another routine (resumes in the
/// frame it ends), a background <see cref="SceneLoad"/> (resumes once it is done), or a nested enumerator (runs inside this one).
/// </summary>
public sealed class Routine
{
    IEnumerator? _body;              // the enumerator running now
    Stack<IEnumerator>? _outer;      // the ones it is nested in; made on the first nesting only
    internal double ResumeAt;
    internal long ResumeFrame;
    internal Func<bool>? Until;
    internal bool UntilNegated;
    internal Routine? WaitingOn;
    internal Routine? Waiter;     // the routine waiting for this one to end
    internal SceneLoad? Load;

    internal Routine(Component host, IEnumerator body, bool reusable)
    {
        Host = host;
        _body = body;
        Reusable = reusable;
    }

    /// <summary>A released routine, kept ready for <see cref="RoutineRunner.StartReusable"/>, with room for nesting.</summary>
    internal static Routine Spare()
    {
        var routine = new Routine(null!, null!, reusable: true) { _outer = new Stack<IEnumerator>(2) };
        routine.Release();
        return routine;
    }

    public Component Host { get; private set; }

    /// <summary>Started without handing the routine out, so the runner may reuse the object once it ended.</summary>
    internal bool Reusable { get; }
    public bool IsFinished { get; private set; }
    internal bool HasBody(IEnumerator body) => _body == body || (_outer != null && _outer.Contains(body));

    public void Stop() => IsFinished = true;

    /// <summary>Hands back the bodies a stopped routine still holds (an ended one holds none).</summary>
    internal void ReleaseBodies()
    {
        (_body as IReusableRoutineBody)?.Released();
        _body = null;
        if (_outer == null) return;
        while (_outer.Count > 0) (_outer.Pop() as IReusableRoutineBody)?.Released();
    }

    /// <summary>Lets go of everything an ended routine held, so a routine kept for reuse keeps no old scene alive.</summary>
    internal void Release()
    {
        if (WaitingOn?.Waiter == this) WaitingOn.Waiter = null;
        Host = null!;
        _body = null;
        _outer?.Clear();
        WaitingOn = null;
        Waiter = null;
        Until = null;
        Load = null;
    }

    /// <summary>Makes a released routine a new one: same object, new host and body.</summary>
    internal void Restart(Component host, IEnumerator body)
    {
        Host = host;
        _body = body;
        ResumeAt = 0;
        ResumeFrame = 0;
        UntilNegated = false;
        IsFinished = false;
    }

    internal bool IsDue(double time, long frame)
    {
        if (IsFinished || frame < ResumeFrame || time + 1e-5 < ResumeAt) return false;
        if (WaitingOn != null && !WaitingOn.IsFinished) return false;
        if (Load != null && !Load.IsDone) return false;
        if (Until != null && Until() == UntilNegated) return false;
        return true;
    }

    /// <summary>Runs until the next wait. Returns false when the routine ended.</summary>
    internal bool Step(double time, long frame)
    {
        WaitingOn = null;
        Until = null;
        Load = null;
        while (_body != null)
        {
            var body = _body;
            if (!body.MoveNext())
            {
                _body = _outer != null && _outer.Count > 0 ? _outer.Pop() : null;
                (body as IReusableRoutineBody)?.Released();
                continue;
            }
            if (IsFinished) return false;
            if (Schedule(body.Current, time, frame)) return true;
        }
        IsFinished = true;
        return false;
    }

    /// <summary>Turns a yielded value into a wait. Returns false when the value asks to continue at once (a nested enumerator).</summary>
    bool Schedule(object? yielded, double time, long frame)
    {
        ResumeFrame = frame + 1;
        ResumeAt = 0;
        switch (yielded)
        {
            case null:
                return true;
            case WaitForSeconds w:
                ResumeAt = time + w.Seconds;
                return true;
            case WaitUntil u:
                Until = u.Condition;
                UntilNegated = false;
                return true;
            case WaitWhile w:
                Until = w.Condition;
                UntilNegated = true;
                return true;
            case Routine r:
                WaitingOn = r;
                if (!r.IsFinished) r.Waiter = this;
                return true;
            case SceneLoad load:
                Load = load;
                return true;
            case IEnumerator nested:
                (_outer ??= new Stack<IEnumerator>(2)).Push(_body!);
                _body = nested;
                return false;
            default:
                return true;
        }
    }
}
