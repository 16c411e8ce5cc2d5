using EraArms.Platform.Logging;

namespace EraArms.Platform.Ui;

/// <summary>
/// A list of click listeners. Listeners run in the order they were added; one that throws is logged and the
/// rest still run. Adding or removing during a call takes effect from the next call.
/// </summary>
public sealed class UiEvent
{
    Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener)
    {
        int index = Array.LastIndexOf(_listeners, listener);
        if (index < 0) return;
        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, index);
        Array.Copy(_listeners, index + 1, next, index, next.Length - index);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke() => Invoke(null, null);

    internal void Invoke(Engine? engine, string? buttonName)
    {
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            try { listeners[i](); }
            catch (Exception e)
            {
                string where = buttonName == null ? "click" : $"click of button '{buttonName}'";
                if (engine != null) engine.ReportException(e, where);
                else Log.Error($"Exception in {where}: {e}");
            }
        }
    }
}
