using System.Numerics;
using Dropkeep.Engine;

namespace Dropkeep.Platform.Notices;

/// <summary>
/// A strip at the top of the screen, above everything and never in the way of a press, where the
/// simulated services' notices appear for a moment, below the notices held while a problem lasts.
/// The strip moves down past any control or readout it would cover (the HUD's coins and level,
/// a window's buttons). Runs on real time, so it works while the game is paused.
/// </summary>
public sealed class SimulationNoticeBoard : Behavior
{
    // Design data, in reference units of the 1080 × 1920 canvas.
    private const int MaxShown = 3;
    private const float ShowSeconds = 1.6f;
    private const float FadeSeconds = 0.3f;
    private const float Height = 64;
    private const float Spacing = 10;
    private const float TopMargin = 24;
    private const float FontSize = 32;
    private const float MinFontSize = 20;
    private const float MaxWidth = 1000;
    private const float Padding = 120;
    // The average glyph's width as a share of the font size, for the strip's width.
    private const float GlyphWidth = 0.52f;

    private static readonly Color Backing = Color.FromHex("#1C2833C0");
    private static readonly Color Ink = Color.FromHex("#FFFFFF");

    private readonly List<Slot> _slots = [];
    private readonly Dictionary<string, Slot> _held = new(StringComparer.Ordinal);
    private readonly List<string> _released = [];

    internal static SimulationNoticeBoard Create()
    {
        var root = GameObject.CreateUi("SimulatedServicesNotices");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 1000;
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = 0.5f;
        World.KeepAcrossScenes(root);
        return root.AddComponent<SimulationNoticeBoard>();
    }

    protected override void OnUpdate()
    {
        while (SimulationNotices.TryTake(out var text))
            Show(text);
        for (var i = _slots.Count - 1; i >= 0; i--)
        {
            var slot = _slots[i];
            slot.Age += Time.UnscaledDeltaTime;
            slot.Group.Alpha = MathUtil.Clamp01((ShowSeconds + FadeSeconds - slot.Age) / FadeSeconds);
            if (slot.Age < ShowSeconds + FadeSeconds)
                continue;
            World.Destroy(slot.Group.GameObject);
            _slots.RemoveAt(i);
        }
        FollowHeldNotices();
        var top = ClearTop(_held.Count + _slots.Count);
        var row = 0;
        foreach (var slot in _held.Values)
            slot.Rect.AnchoredPosition = new Vector2(0, top + row++ * (Height + Spacing));
        for (var i = 0; i < _slots.Count; i++)
            _slots[i].Rect.AnchoredPosition = new Vector2(0, top + row++ * (Height + Spacing));
    }

    /// <summary>The top of a stack of <paramref name="rows"/> notices, in canvas units: the top margin, or lower where that covers a control.</summary>
    private float ClearTop(int rows)
    {
        if (rows == 0 || GetComponent<Canvas>() is not { } canvas)
            return TopMargin;
        var width = 0f;
        foreach (var slot in _held.Values)
            width = Math.Max(width, slot.Rect.SizeDelta.X);
        for (var i = 0; i < _slots.Count; i++)
            width = Math.Max(width, _slots[i].Rect.SizeDelta.X);
        var scale = canvas.ScaleFactor;
        var size = new Vector2(width, rows * (Height + Spacing) - Spacing) * scale;
        return NoticePlacement.ClearTop(canvas.PixelWidth / 2f, size, TopMargin * scale, downwardOnly: true) / scale;
    }

    /// <summary>Keeps a notice for each notice held now, shown first at the top for as long as it is held.</summary>
    private void FollowHeldNotices()
    {
        var held = SimulationNotices.Held;
        _released.Clear();
        foreach (var (key, slot) in _held)
        {
            if (!held.TryGetValue(key, out var text) || text != slot.Text)
                _released.Add(key);
        }
        foreach (var key in _released)
        {
            World.Destroy(_held[key].Group.GameObject);
            _held.Remove(key);
        }
        foreach (var (key, text) in held)
        {
            if (!_held.ContainsKey(key))
                _held[key] = MakeSlot(text);
        }
    }

    private void Show(string text)
    {
        if (_slots.Count == MaxShown)
        {
            World.Destroy(_slots[0].Group.GameObject);
            _slots.RemoveAt(0);
        }
        _slots.Add(MakeSlot(text));
    }

    private Slot MakeSlot(string text)
    {
        var notice = GameObject.CreateUi("Notice", Transform);
        var rect = notice.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        // A long notice is set smaller rather than cut off at the strip's widest.
        var fontSize = Math.Max(MinFontSize, Math.Min(FontSize, (MaxWidth - Padding) / (text.Length * GlyphWidth)));
        rect.SizeDelta = new Vector2(Math.Min(MaxWidth, Padding + text.Length * fontSize * GlyphWidth), Height);
        var backing = notice.AddComponent<Image>();
        backing.Color = Backing;
        backing.Shape = ImageShape.RoundedRectangle;
        backing.CornerRadius = Height / 2;
        backing.RaycastTarget = false;

        var label = GameObject.CreateUi("Text", rect).AddComponent<Text>();
        label.RectTransform.Stretch();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = Ink;
        label.HorizontalAlignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.WordWrap = false;
        label.RaycastTarget = false;

        return new Slot(notice.AddComponent<CanvasGroup>(), rect, text);
    }

    private sealed class Slot(CanvasGroup group, RectTransform rect, string text)
    {
        public CanvasGroup Group { get; } = group;
        public RectTransform Rect { get; } = rect;
        public string Text { get; } = text;
        public float Age { get; set; }
    }
}
