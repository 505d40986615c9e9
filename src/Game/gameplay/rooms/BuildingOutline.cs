using System.Numerics;
using Dropkeep.Engine;

namespace Game.MainGame.Map;

/// <summary>
/// On a map's root: the box the building's picture fills, from the foundations to the roofs' ridges
/// and from the outer eaves on the left to those on the right, with its front face nearest the camera
/// (in the root's space), and the camera anchor of the view that frames it whole.
/// </summary>
public sealed class BuildingOutline : Behavior
{
    public Vector3 min;
    public Vector3 max;

    /// <summary>The map's default camera anchor, placed by the framing of the view.</summary>
    public Transform? anchor;

    public Vector3 WorldMin => Transform.Position + min;

    public Vector3 WorldMax => Transform.Position + max;
}
