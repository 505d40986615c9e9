using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>One pointer event as the interface sees it (a value: a press makes no garbage).</summary>
public readonly struct PointerEventData
{
    public PointerEventData(Vector2 screenPosition, Vector2 canvasPosition, GameObject? pressedObject, GameObject? hitObject)
    {
        ScreenPosition = screenPosition;
        CanvasPosition = canvasPosition;
        PressedObject = pressedObject;
        HitObject = hitObject;
    }

    /// <summary>Screen pixels, origin top-left.</summary>
    public Vector2 ScreenPosition { get; }

    /// <summary>The same point in the units of the canvas that holds the hit (or the pressed) object.</summary>
    public Vector2 CanvasPosition { get; }

    /// <summary>The object that received the pointer-down of this press, if any did.</summary>
    public GameObject? PressedObject { get; }

    /// <summary>The topmost graphic's object under the pointer at this event, if any.</summary>
    public GameObject? HitObject { get; }
}
