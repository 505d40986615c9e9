/*
 * Lists the vertical placements; Top is zero, hence the default value.
 */
namespace Dropkeep.Engine;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
