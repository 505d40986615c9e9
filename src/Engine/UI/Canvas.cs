using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// A screen-overlay surface for interface elements, placed on a root interface object. Its units
/// come from a reference resolution: the screen is scaled so that the reference width, the
/// reference height or a blend of the two fits (<see cref="MatchWidthOrHeight"/>), and every frame
/// the root rectangle is sized to the screen in those units.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;
    private Vector2 _referenceResolution = new(1080, 1920);
    private float _matchWidthOrHeight;
    private bool _registered;

    /// <summary>Canvases with a higher order are drawn later, on top of lower ones.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            if (_registered)
                Runtime.Current.Ui.MarkCanvasOrderDirty();
        }
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0 && value.Y > 0))
                throw new ArgumentOutOfRangeException(nameof(value), "A reference resolution must be positive");
            _referenceResolution = value;
        }
    }

    /// <summary>0 fits the reference width, 1 the reference height; values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = MathUtil.Clamp01(value);
    }

    public int PixelWidth => Runtime.Current.Device.ScreenWidth;
    public int PixelHeight => Runtime.Current.Device.ScreenHeight;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            // Blending in log space keeps the result symmetric: halving the width and doubling the
            // height at a weight of one half leaves the scale unchanged.
            var logWidth = MathF.Log2(PixelWidth / _referenceResolution.X);
            var logHeight = MathF.Log2(PixelHeight / _referenceResolution.Y);
            return MathF.Pow(2, MathUtil.Lerp(logWidth, logHeight, _matchWidthOrHeight));
        }
    }

    /// <summary>The canvas root rectangle.</summary>
    public RectTransform RectTransform => GameObject.RectTransform;

    /// <summary>The screen size in canvas units.</summary>
    public Vector2 Size => new Vector2(PixelWidth, PixelHeight) / ScaleFactor;

    internal long CreationIndex => GameObject.CreationIndex;

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    /// <summary>An element's rectangle on the screen, in pixels.</summary>
    public Rect ScreenRectOf(RectTransform element)
    {
        var rect = element.CanvasRect;
        var scale = ScaleFactor;
        return new Rect(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
    }

    /// <summary>Maps an element's own frame (origin at its pivot) straight to screen pixels.</summary>
    public Matrix3x2 LocalToScreen(RectTransform element) =>
        element.LocalToCanvas * Matrix3x2.CreateScale(ScaleFactor);

    /// <summary>Sizes the root rectangle to the screen, in canvas units.</summary>
    public void Refresh()
    {
        var root = RectTransform;
        var size = Size;
        if (root.SizeDelta != size)
            root.SizeDelta = size;
        if (root.Pivot != Vector2.Zero)
            root.Pivot = Vector2.Zero;
        if (root.AnchorMin != Vector2.Zero)
            root.AnchorMin = Vector2.Zero;
        if (root.AnchorMax != Vector2.Zero)
            root.AnchorMax = Vector2.Zero;
        if (root.AnchoredPosition != Vector2.Zero)
            root.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Adds every graphic of the canvas on an active object to <paramref name="results"/>, in draw order.</summary>
    public void GetGraphicsInDrawOrder(List<Graphic> results) => CollectGraphics(Transform, results);

    private static void CollectGraphics(Transform node, List<Graphic> results)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy)
            return;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsDestroyed: false } graphic)
                results.Add(graphic);
        }
        var children = node.ChildrenList;
        for (var i = 0; i < children.Count; i++)
            CollectGraphics(children[i], results);
    }

    internal override void HandleActivation(bool activeInHierarchy)
    {
        if (activeInHierarchy)
            Register();
        else
            Unregister();
    }

    internal override void HandleDestroy()
    {
        Unregister();
        base.HandleDestroy();
    }

    private void Register()
    {
        if (_registered)
            return;
        if (Transform is not RectTransform { ParentRect: null })
        {
            Runtime.Current.Log.Write(LogLevel.Error, $"The canvas on \"{Name}\" must sit on a root interface object; it is ignored");
            return;
        }
        _registered = true;
        Refresh();
        Runtime.Current.Ui.AddCanvas(this);
    }

    private void Unregister()
    {
        if (!_registered)
            return;
        _registered = false;
        Runtime.Current.Ui.RemoveCanvas(this);
    }
}
