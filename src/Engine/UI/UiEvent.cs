using System.Buffers;

namespace Dropkeep.Engine;

/// <summary>
/// A list of listeners an interface element calls, such as a button's click. Listeners may add or
/// remove listeners (all of them included) while being called; the change applies from the next call.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the most recently added copy of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener)
    {
        var index = _listeners.LastIndexOf(listener);
        if (index >= 0)
            _listeners.RemoveAt(index);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener in the order added; one that throws is reported and the rest still run.</summary>
    public void Invoke()
    {
        var count = _listeners.Count;
        if (count == 0)
            return;
        // The listeners of this call are copied into a rented array, so a click makes no garbage.
        var calling = ArrayPool<Action>.Shared.Rent(count);
        _listeners.CopyTo(calling);
        try
        {
            for (var i = 0; i < count; i++)
                Call(calling[i]);
        }
        finally
        {
            Array.Clear(calling, 0, count);
            ArrayPool<Action>.Shared.Return(calling);
        }
    }

    private static void Call(Action listener)
    {
        try
        {
            listener();
        }
        catch (Exception exception)
        {
            Runtime.Current.ReportException(exception, "an interface listener");
        }
    }
}
