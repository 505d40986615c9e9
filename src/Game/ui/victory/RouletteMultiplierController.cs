using Dropkeep.Engine;

namespace UI.Victory;

/// <summary>One zone of the victory bar: the multiplier the bonus takes while the picker is over it.</summary>
public sealed class RouletteMultiplierController : Behavior
{
    public int multiplier = 1;
}
