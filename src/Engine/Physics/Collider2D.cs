using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// A flat collider. On an ordinary object it lives in the world's X/Y plane; on an interface element
/// it lives on that element's canvas, in canvas units. Colliders only meet others in the same space,
/// and only pairs with at least one trigger are reported.
/// </summary>
public abstract class Collider2D : ListedComponent
{

    public Vector2 Offset { get; set; }
    public bool IsTrigger { get; set; }
    public bool Enabled { get; set; } = true;
    internal int Id { get; set; }

    /// <summary>The collider's rectangle and the canvas root it lies on (null for the world).</summary>
    public abstract Rect GetBounds(out RectTransform? canvasRoot);

    private protected override void OnListed(bool listed)
    {
        if (listed)
            Runtime.Current.Physics.Register(this);
        else
            Runtime.Current.Physics.Unregister(this);
    }
}
