/*
 * Draws the active world labels as flat text at their projected anchors, in list order rather than
 * by depth. Each label is projected, skipped if its depth is not visible, then measured at its
 * final pixel size, because alignment and badge both depend on that width. The badge goes down
 * before the text so that it lies behind.
 */
using System.Numerics;
using Dropkeep.Desktop.Fonts;
using Dropkeep.Engine;
using Raylib_cs;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// World-space labels (health numbers): placed at their anchor's screen point, sized by distance but
/// never below a readable floor, drawn over the world with their outline.
/// </summary>
public sealed class WorldTextPass(TextPainter text)
{
    private const int BadgeSegments = 12;

    public void Draw(in CameraProjector projector)
    {
        var labels = WorldText.Active;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.Visible || label.Text.Length == 0)
                continue;
            var (window, depth, perUnit) = projector.Project(label.Anchor);
            if (!projector.IsVisibleDepth(depth))
                continue;
            // A font size of 0.5 at 40 pixels per unit gives 20 pixels; smaller results are raised
            // to the minimum.
            var size = Math.Max(WorldText.MinimumPixelSize, label.FontSize * perUnit);
            var width = text.MeasureWidth(label.Text, size, label.Bold);
            var x = label.Alignment switch
            {
                WorldTextAlignment.Left => window.X,
                WorldTextAlignment.Right => window.X - width,
                _ => window.X - width / 2,
            };
            // Whole pixels for the corner; vertically the text is centred on the anchor.
            var topLeft = new Vector2(MathF.Round(x), MathF.Round(window.Y - size / 2));
            if (label.BadgeColor.A > 0)
                DrawBadge(label, topLeft, width, size);
            // The outline scales with the text but stays at least one pixel wide when there is
            // one.
            var outline = label.OutlineWidth > 0 ? Math.Max(1f, label.OutlineWidth * size) : 0f;
            text.DrawOutlined(label.Text, topLeft, size, label.Color.ToRaylib(), label.OutlineColor.ToRaylib(), outline, label.Bold);
        }
    }

    /// <summary>A pill behind the text, with its rim drawn as a larger pill underneath.</summary>
    private static void DrawBadge(WorldText label, Vector2 textTopLeft, float textWidth, float size)
    {
        var height = size * WorldText.BadgeHeight;
        // Never narrower than it is high, so a single digit still gets a round badge.
        var width = Math.Max(height, textWidth + size * WorldText.BadgePadding);
        var center = new Vector2(textTopLeft.X + textWidth / 2, textTopLeft.Y + size / 2);
        var pill = new Rectangle(center.X - width / 2, center.Y - height / 2, width, height);
        var rim = label.BadgeOutlineWidth > 0 ? Math.Max(1f, label.BadgeOutlineWidth * size) : 0f;
        if (rim > 0 && label.BadgeOutlineColor.A > 0)
        {
            // Grown by the rim on every side, so only that margin shows round an opaque pill.
            var outer = new Rectangle(pill.X - rim, pill.Y - rim, pill.Width + 2 * rim, pill.Height + 2 * rim);
            Raylib.DrawRectangleRounded(outer, 1f, BadgeSegments, label.BadgeOutlineColor.ToRaylib());
        }
        Raylib.DrawRectangleRounded(pill, 1f, BadgeSegments, label.BadgeColor.ToRaylib());
    }
}
