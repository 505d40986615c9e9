using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Templates;

namespace Dropkeep.Game.Tests.Support;

/// <summary>Health badges as the window draws them, in screen pixels.</summary>
internal static class BadgeBoxes
{
    /// <summary>Every badge on show.</summary>
    public static IEnumerable<WorldText> Shown() =>
        WorldText.Active.Where(text => text.Visible && text.Text.Length > 0 && text.BadgeColor.A > 0);

    /// <summary>The pill: at the anchor's screen point, sized by distance, never below the smallest size, its rim included.</summary>
    public static Rect Drawn(Camera camera, WorldText text)
    {
        var center = camera.WorldToScreenPoint(text.Transform.Position);
        var perUnit = camera.PixelHeight / 2f / (center.Z * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        var size = MathF.Max(WorldText.MinimumPixelSize, text.FontSize * perUnit);
        var rim = text.BadgeOutlineWidth * size;
        var height = size * WorldText.BadgeHeight + 2 * rim;
        var width = MathF.Max(size * WorldText.BadgeHeight, text.Text.Length * BadgeLayout.DigitAdvance * size + size * WorldText.BadgePadding) + 2 * rim;
        return new Rect(center.X - width / 2, center.Y - height / 2, width, height);
    }

    public static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
