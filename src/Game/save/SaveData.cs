namespace Quorvane.SaveServices;

/// <summary>The root of the save file: every record, keyed by the full class name of its manager, in the order first added.</summary>
public sealed class SaveData
{
    public OrderedDictionary<string, IState> States { get; } = new(StringComparer.Ordinal);

    /// <summary>Root members other than "States" that the file held before it (name, JSON as written); written back unchanged.</summary>
    public List<KeyValuePair<string, string>> MembersBeforeStates { get; } = [];

    /// <summary>Root members other than "States" that the file held after it; written back unchanged.</summary>
    public List<KeyValuePair<string, string>> MembersAfterStates { get; } = [];

    public bool TryGetState<TState>(Type type, out TState? state) where TState : class, IState
    {
        if (States.TryGetValue(KeyOf(type), out var stored) && stored is TState typed)
        {
            state = typed;
            return true;
        }
        state = null;
        return false;
    }

    public static string KeyOf(Type type) => type.FullName ?? type.Name;
}
