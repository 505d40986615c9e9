namespace Dropkeep.Engine;

/// <summary>Which end of a line of world text sits on its anchor.</summary>
public enum WorldTextAlignment
{
    Left,
    Center,
    Right,
}
