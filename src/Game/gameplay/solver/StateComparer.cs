namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>Search states compared by content, so equal positions reached by different orders meet in one memo entry.</summary>
internal sealed class StateComparer : IEqualityComparer<int[]>
{
    public static readonly StateComparer Instance = new();

    public bool Equals(int[]? x, int[]? y) => x.AsSpan().SequenceEqual(y);

    public int GetHashCode(int[] state)
    {
        var hash = new HashCode();
        hash.AddBytes(System.Runtime.InteropServices.MemoryMarshal.AsBytes(state.AsSpan()));
        return hash.ToHashCode();
    }
}
