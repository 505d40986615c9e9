using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// Canvases and pointer events of the interface. Each frame, before the per-frame calls, every
/// canvas is sized to the screen and the pointer's press and release are delivered: the press to
/// the topmost graphic under the pointer (its nearest handler up the hierarchy), the release to the
/// object that took the press, and a click to that object when the release is over it too.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Button> _buttons = [];
    private bool _canvasOrderDirty;
    private ITextMeasurer _textMeasurer = DefaultTextMeasurer.Instance;
    private GameObject? _downTarget;
    private GameObject? _clickTarget;

    /// <summary>Glyph metrics for text layout; the host sets one backed by its fonts.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set => _textMeasurer = value ?? DefaultTextMeasurer.Instance;
    }

    /// <summary>Active canvases in draw order: by sort order, then by creation.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            EnsureCanvasOrder();
            return _canvases;
        }
    }

    /// <summary>The buttons on active objects, in the order they came up (read it by index: no copy is made).</summary>
    public IReadOnlyList<Button> Buttons => _buttons;

    /// <summary>The object that took the current press, while the pointer is held.</summary>
    public GameObject? PressedObject => _downTarget ?? _clickTarget;

    /// <summary>Whether a pointer target of the interface lies under the pointer.</summary>
    public bool IsPointerOverUi => IsOverUi(Runtime.Current.Input.PointerPosition);

    public bool IsOverUi(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    /// <summary>The topmost pointer-target graphic under a screen point, or none.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        EnsureCanvasOrder();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (HitNode(canvas.Transform, canvas.ScreenToCanvas(screenPoint), null) is { } hit)
                return hit;
        }
        return null;
    }

    /// <summary>Every pointer-target graphic under a screen point, topmost first.</summary>
    public List<Graphic> RaycastAll(Vector2 screenPoint)
    {
        var results = new List<Graphic>();
        RaycastAll(screenPoint, results);
        return results;
    }

    /// <summary>Adds every pointer-target graphic under a screen point to <paramref name="results"/>, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        EnsureCanvasOrder();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            HitNode(canvas.Transform, canvas.ScreenToCanvas(screenPoint), results);
        }
    }

    internal void DispatchPointer()
    {
        EnsureCanvasOrder();
        for (var i = 0; i < _canvases.Count; i++)
            _canvases[i].Refresh();
        for (var i = 0; i < _buttons.Count; i++)
            _buttons[i].RefreshTint();

        var input = Runtime.Current.Input;
        if (input.PointerWentDown)
            Press(input.PointerPosition);
        if (input.PointerReleased)
            Release(input.PointerPosition);
    }

    private void Press(Vector2 screenPoint)
    {
        var hit = HitTest(screenPoint);
        _downTarget = FindHandlerObject<IPointerDownHandler>(hit);
        _clickTarget = FindHandlerObject<IPointerClickHandler>(hit);
        var data = new PointerEventData(screenPoint, CanvasPoint(hit, screenPoint), PressedObject, hit?.GameObject);
        if (_downTarget is not null)
            Send<IPointerDownHandler>(_downTarget, data, static (h, d) => h.OnPointerDown(d));
    }

    private void Release(Vector2 screenPoint)
    {
        var pressed = PressedObject;
        var clickTarget = _clickTarget;
        _downTarget = null;
        _clickTarget = null;
        if (pressed is null)
            return;
        var hit = HitTest(screenPoint);
        var data = new PointerEventData(screenPoint, CanvasPoint(hit, screenPoint), pressed, hit?.GameObject);
        if (IsLiveAndActive(pressed))
            Send<IPointerUpHandler>(pressed, data, static (h, d) => h.OnPointerUp(d));
        if (clickTarget is not null && IsLiveAndActive(clickTarget) && hit is not null
            && hit.Transform.IsChildOf(clickTarget.Transform))
            Send<IPointerClickHandler>(clickTarget, data, static (h, d) => h.OnPointerClick(d));
    }

    private static bool IsLiveAndActive(GameObject gameObject) =>
        GameObject.IsAlive(gameObject) && gameObject.ActiveInHierarchy;

    private Vector2 CanvasPoint(Graphic? hit, Vector2 screenPoint)
    {
        var canvas = hit?.Canvas ?? (_canvases.Count > 0 ? _canvases[^1] : null);
        return canvas?.ScreenToCanvas(screenPoint) ?? screenPoint;
    }

    /// <summary>The hit object or its nearest ancestor with a live handler of kind <typeparamref name="T"/>.</summary>
    private static GameObject? FindHandlerObject<T>(Graphic? hit) where T : class
    {
        for (var node = hit?.Transform; node is not null; node = node.Parent)
        {
            var components = node.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && IsListening(components[i]))
                    return node.GameObject;
            }
        }
        return null;
    }

    private static bool IsListening(Component component) =>
        !component.IsDestroyed && component is not Behavior { Enabled: false };

    private static void Send<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        // One kept list per kind of handler: events are sent one at a time, on the main thread.
        var handlers = KeptHandlers<T>.List ??= [];
        handlers.Clear();
        target.GetComponents(handlers);
        for (var i = 0; i < handlers.Count; i++)
        {
            var handler = handlers[i];
            var component = (Component)(object)handler;
            if (!IsListening(component) || !target.ActiveInHierarchy)
                continue;
            try
            {
                call(handler, data);
            }
            catch (Exception exception)
            {
                Runtime.Current.ReportException(exception, component.ToString());
            }
        }
        handlers.Clear();
    }

    private static class KeptHandlers<T> where T : class
    {
        [ThreadStatic]
        public static List<T>? List;
    }

    /// <summary>
    /// Checks a subtree in reverse draw order (children before their parent, later siblings first)
    /// and returns the first hit, or, when collecting, adds every hit and returns none.
    /// </summary>
    private static Graphic? HitNode(Transform node, Vector2 canvasPoint, List<Graphic>? results)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy || gameObject.GetComponent<CanvasGroup>() is { BlocksRaycasts: false })
            return null;
        var children = node.ChildrenList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (HitNode(children[i], canvasPoint, results) is { } hit)
                return hit;
        }
        var components = gameObject.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Graphic { RaycastTarget: true, IsDestroyed: false } graphic
                || !graphic.ContainsCanvasPoint(canvasPoint))
                continue;
            if (results is null)
                return graphic;
            results.Add(graphic);
        }
        return null;
    }

    internal void AddCanvas(Canvas canvas)
    {
        _canvases.Add(canvas);
        _canvasOrderDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void MarkCanvasOrderDirty() => _canvasOrderDirty = true;

    internal void AddButton(Button button) => _buttons.Add(button);

    internal void RemoveButton(Button button) => _buttons.Remove(button);

    private void EnsureCanvasOrder()
    {
        if (!_canvasOrderDirty)
            return;
        _canvasOrderDirty = false;
        _canvases.Sort(CanvasDrawOrder.Instance);
    }

    private sealed class CanvasDrawOrder : IComparer<Canvas>
    {
        public static readonly CanvasDrawOrder Instance = new();

        public int Compare(Canvas? a, Canvas? b)
        {
            var bySortOrder = a!.SortOrder.CompareTo(b!.SortOrder);
            return bySortOrder != 0 ? bySortOrder : a.CreationIndex.CompareTo(b.CreationIndex);
        }
    }
}
