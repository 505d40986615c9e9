using System.Numerics;
using Dropkeep.Engine;

namespace Dropkeep.Game.Scenes.Main;

/// <summary>The settings window's own pictures, in strokes the image's colour tints: the full-screen corners and the globe of languages.</summary>
public static class SettingsArt
{
    public const string FullScreen = "fullscreen";
    public const string Globe = "globe";

    private const float Stroke = 0.1f;

    /// <summary>Registers both pictures under their names; again after a new runtime.</summary>
    public static void Register()
    {
        Resources.Register(FullScreen, Corners());
        Resources.Register(Globe, GlobeLines());
    }

    /// <summary>Four corner brackets pointing out, as on a screen being filled.</summary>
    private static VectorPicture Corners()
    {
        var layers = new List<PictureLayer>();
        foreach (var (x, y) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
        {
            var corner = new Vector2(0.1f + 0.8f * x, 0.1f + 0.8f * y);
            var inward = new Vector2(x == 0 ? 1 : -1, y == 0 ? 1 : -1) * 0.3f;
            layers.Add(PictureLayer.Line(corner, corner + new Vector2(inward.X, 0), Stroke, Color.White));
            layers.Add(PictureLayer.Line(corner, corner + new Vector2(0, inward.Y), Stroke, Color.White));
        }
        return new VectorPicture(layers);
    }

    /// <summary>A globe: its rim, a meridian, the axis, the equator and two parallels.</summary>
    private static VectorPicture GlobeLines()
    {
        var layers = new List<PictureLayer>();
        var center = new Vector2(0.5f, 0.5f);
        Ellipse(layers, center, new Vector2(0.42f, 0.42f));
        Ellipse(layers, center, new Vector2(0.18f, 0.42f));
        layers.Add(PictureLayer.Line(new(0.5f, 0.08f), new(0.5f, 0.92f), Stroke * 0.7f, Color.White));
        layers.Add(PictureLayer.Line(new(0.08f, 0.5f), new(0.92f, 0.5f), Stroke * 0.7f, Color.White));
        layers.Add(PictureLayer.Line(new(0.18f, 0.3f), new(0.82f, 0.3f), Stroke * 0.6f, Color.White));
        layers.Add(PictureLayer.Line(new(0.18f, 0.7f), new(0.82f, 0.7f), Stroke * 0.6f, Color.White));
        return new VectorPicture(layers);
    }

    /// <summary>An ellipse's outline as short strokes, each reaching a little past its neighbours so the joints close.</summary>
    private static void Ellipse(List<PictureLayer> layers, Vector2 center, Vector2 radius)
    {
        const int Segments = 28;
        for (var i = 0; i < Segments; i++)
        {
            var from = PointOn(center, radius, (i - 0.15f) / Segments);
            var to = PointOn(center, radius, (i + 1.15f) / Segments);
            layers.Add(PictureLayer.Line(from, to, Stroke * 0.8f, Color.White));
        }
    }

    private static Vector2 PointOn(Vector2 center, Vector2 radius, float turn) =>
        center + new Vector2(MathF.Cos(turn * MathF.Tau) * radius.X, MathF.Sin(turn * MathF.Tau) * radius.Y);
}
