using System.Numerics;
using Dropkeep.Engine;

namespace Dropkeep.Platform.Ads;

/// <summary>Soft discs that rise through an advertisement's picture on real time, so it looks alive while the game stands still.</summary>
internal sealed class DriftingBubbles
{
    // Design data: horizontal place (share of the width), size, rising speed (shares of the height per second).
    private static readonly (float X, float Size, float Speed)[] Layout =
    [
        (0.12f, 90, 0.09f), (0.30f, 46, 0.14f), (0.55f, 120, 0.06f), (0.74f, 60, 0.11f), (0.90f, 80, 0.08f),
    ];

    private static readonly Color Tint = Color.FromHex("#FFFFFF2E");
    private const float Edge = 0.08f;

    private readonly RectTransform[] _bubbles;

    public DriftingBubbles(RectTransform area)
    {
        _bubbles = new RectTransform[Layout.Length];
        for (var i = 0; i < Layout.Length; i++)
        {
            var (x, size, _) = Layout[i];
            _bubbles[i] = AdScreenKit.Place("Bubble" + i, area, new Vector2(x, 1), new Vector2(size, size));
            AdScreenKit.Paint(_bubbles[i], Tint, shape: ImageShape.Ellipse);
        }
    }

    /// <summary>Places the discs for <paramref name="seconds"/> of real time since the screen opened.</summary>
    public void Place(double seconds)
    {
        for (var i = 0; i < _bubbles.Length; i++)
        {
            var (x, _, speed) = Layout[i];
            // Each disc starts at its own height and wraps round from the top to the bottom, kept
            // clear of the edges so it never spills over the picture's frame.
            var height = (float)((seconds * speed + i * 0.23) % 1.0);
            _bubbles[i].AnchorMin = _bubbles[i].AnchorMax = new Vector2(x, Edge + (1 - 2 * Edge) * (1 - height));
        }
    }
}
