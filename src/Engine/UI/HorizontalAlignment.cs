/*
 * Names three horizontal placements; Left is zero, so unassigned fields hold it.
 */
namespace Dropkeep.Engine;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
