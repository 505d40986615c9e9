using System.Numerics;
using Dropkeep.Desktop.Fonts;
using Dropkeep.Engine;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// World-space labels (health numbers): placed at their anchor's screen point, sized by distance but
/// never below a readable floor, drawn over the world with their outline.
/// </summary>
public sealed class WorldTextPass(TextPainter text)
{
    /// <summary>The smallest pixel size a world label shrinks to when the camera zooms far out.</summary>
    public const float MinimumPixelSize = 12f;

    public void Draw(in CameraProjector projector)
    {
        foreach (var label in WorldText.Active)
        {
            if (!label.Visible || label.Text.Length == 0)
                continue;
            var (window, depth, perUnit) = projector.Project(label.Anchor);
            if (!projector.IsVisibleDepth(depth))
                continue;
            var size = Math.Max(MinimumPixelSize, label.FontSize * perUnit);
            var width = text.MeasureWidth(label.Text, size, label.Bold);
            var x = label.Alignment switch
            {
                WorldTextAlignment.Left => window.X,
                WorldTextAlignment.Right => window.X - width,
                _ => window.X - width / 2,
            };
            var topLeft = new Vector2(MathF.Round(x), MathF.Round(window.Y - size / 2));
            var outline = label.OutlineWidth > 0 ? Math.Max(1f, label.OutlineWidth * size) : 0f;
            text.DrawOutlined(label.Text, topLeft, size, label.Color.ToRaylib(), label.OutlineColor.ToRaylib(), outline, label.Bold);
        }
    }
}
