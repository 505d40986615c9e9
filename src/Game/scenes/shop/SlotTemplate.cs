using System.Numerics;
using Dropkeep.Engine;
using Managers.Shop;
using Managers.SoundSystem;
using UI.Shop;

namespace Dropkeep.Game.Scenes.Shop;

/// <summary>
/// The template of one shop slot: a white rounded tile with the skin's icon, a gold frame for the
/// worn skin, the roulette's highlight (a cyan glow that lights the whole tile, unlike the frame),
/// and a padlock badge for a skin not owned. The grid sets its size; everything inside is laid out
/// in fractions of it.
/// </summary>
public static class SlotTemplate
{
    public const string Name = "SkinSlot";

    // Design data.
    private const float Radius = 44;
    private const float FrameWidth = 14;
    private const float FrameOutset = 16;
    private static readonly Color LockedTint = Color.FromHex("#8A96A3");
    private static readonly Color FrameGold = Color.FromHex("#F4B400");
    private const float HighlightWidth = 18;
    private const float HighlightOutset = 20;
    private static readonly Color HighlightRing = Color.FromHex("#1FD8FF");
    private static readonly Color HighlightWash = Color.FromHex("#1FD8FF59");

    public static readonly Prefab<SlotItem> Template = new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateUi(Name, parent);
        var rect = root.RectTransform;

        var shadow = UiKit.Element("Shadow", rect);
        shadow.Stretch();
        shadow.AnchoredPosition = new Vector2(0, 12);
        UiKit.Paint(shadow, UiPalette.Shadow, ImageShape.RoundedRectangle, Radius);

        var backgroundRect = UiKit.Element("Background", rect);
        backgroundRect.Stretch();
        var background = UiKit.Paint(backgroundRect, Color.White, ImageShape.RoundedRectangle, Radius);
        background.OutlineColor = UiPalette.Ink.WithAlpha(0.35f);
        background.OutlineWidth = 4;
        // The tile takes the presses for the button on the slot.
        background.RaycastTarget = true;

        var iconRect = UiKit.Element("Icon", rect);
        iconRect.AnchorMin = new Vector2(0.12f, 0.1f);
        iconRect.AnchorMax = new Vector2(0.88f, 0.86f);
        iconRect.SizeDelta = Vector2.Zero;
        var icon = UiKit.Paint(iconRect, Color.White);

        var frameRect = UiKit.Element("Frame", rect);
        frameRect.Stretch();
        frameRect.SizeDelta = new Vector2(2 * FrameOutset, 2 * FrameOutset);
        var frame = UiKit.Paint(frameRect, Color.Clear, ImageShape.RoundedRectangle, Radius + FrameOutset);
        frame.OutlineColor = FrameGold;
        frame.OutlineWidth = FrameWidth;
        frameRect.GameObject.SetActive(false);

        var highlightRect = UiKit.Element("RollHighlight", rect);
        highlightRect.Stretch();
        highlightRect.SizeDelta = new Vector2(2 * HighlightOutset, 2 * HighlightOutset);
        var highlight = UiKit.Paint(highlightRect, HighlightWash, ImageShape.RoundedRectangle, Radius + HighlightOutset);
        highlight.OutlineColor = HighlightRing;
        highlight.OutlineWidth = HighlightWidth;
        highlightRect.GameObject.SetActive(false);

        var lockBadge = UiKit.Element("Lock", rect);
        lockBadge.AnchorMin = lockBadge.AnchorMax = new Vector2(0.8f, 0.8f);
        lockBadge.SizeDelta = new Vector2(104, 104);
        var badge = UiKit.Paint(lockBadge, UiPalette.Ink, ImageShape.Ellipse);
        badge.OutlineColor = Color.White;
        badge.OutlineWidth = 6;
        UiKit.Picture("Padlock", lockBadge, "lock", new Vector2(0.5f, 0.5f), new Vector2(56, 56), Color.White);

        var button = root.AddComponent<Button>();
        var slot = root.AddComponent<SlotItem>();
        slot.button = button;
        slot.background = background;
        slot.itemImage = icon;
        slot.frameSelected = frame;
        slot.rollHighlight = highlight;
        slot.lockIcon = lockBadge.GameObject;
        slot.enableColor = Color.White;
        slot.lockedColor = LockedTint;
        root.AddComponent<SlotSqueezeTween>();
        root.AddComponent<ButtonClickSound>();
        // The pressed slot is drawn over its neighbours, so its frame is never cut by theirs.
        root.AddComponent<SetAsLastSiblingInHierarchy>().item = root;
        return root;
    }
}
