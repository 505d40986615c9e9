namespace Dropkeep.Engine;

/// <summary>
/// Class-wide data that belongs to one runtime: it returns to its initial value whenever a new
/// runtime starts, so no state of one run (or test) leaks into the next.
/// </summary>
public sealed class RuntimeLocal<T>(Func<T> initial)
{
    private int _generation = -1;
    private T _value = default!;

    public RuntimeLocal(T initialValue) : this(() => initialValue) { }

    public T Value
    {
        get
        {
            Refresh();
            return _value;
        }
        set
        {
            Refresh();
            _value = value;
        }
    }

    private void Refresh()
    {
        var generation = Runtime.Generation;
        if (generation == _generation)
            return;
        _generation = generation;
        _value = initial();
    }
}
