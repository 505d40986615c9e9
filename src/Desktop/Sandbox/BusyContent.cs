using System.Numerics;
using Dropkeep.Engine;

namespace Dropkeep.Desktop.Sandbox;

/// <summary>
/// The busy picture the draw benchmark measures: 60 shapes, 40 texts, 30 interface rectangles and one
/// particle emitter, laid out the same way every run. The engine-drawn and the raw-drawn halves of
/// the benchmark both draw exactly this.
/// </summary>
public static class BusyContent
{
    public const int ShapeCount = 60;
    public const int TextCount = 40;
    public const int ImageCount = 30;
    public const int ParticleCount = 120;

    public enum ShapeKind { Box, Sphere, Cylinder, Capsule }

    public sealed record Shape(ShapeKind Kind, Vector3 Position, float Size, Color Color);
    public sealed record Label(string Text, Vector2 Position, float Size, Color Color);
    public sealed record Panel(Rect Area, float Radius, Color Color);

    /// <summary>The camera both halves use: looking down the Z axis at the shapes' grid.</summary>
    public static readonly Vector3 CameraPosition = new(0, 0, -14);
    public const float FieldOfView = 60f;

    private static readonly Color[] Palette =
    [
        Color.FromHex("#2E86DE"), Color.FromHex("#2FAE60"), Color.FromHex("#8E44AD"), Color.FromHex("#922B21"),
        Color.FromHex("#F1C40F"), Color.FromHex("#A04000"), Color.FromHex("#AAB7B8"), Color.FromHex("#E74C3C"),
    ];

    private static readonly string[] Words =
    [
        "Level 12", "Coins 340", "Привет", "Победа", "你好世界", "关卡 7", "こんにちは", "カタカナ", "Shop", "Boss 99",
    ];

    public static IReadOnlyList<Shape> Shapes { get; } = Enumerable.Range(0, ShapeCount).Select(i =>
        new Shape((ShapeKind)(i % 4), new Vector3(-5f + (i % 6) * 2f, 9f - (i / 6) * 2f, (i % 3) * 0.5f), 0.8f + (i % 5) * 0.1f, Palette[i % Palette.Length]))
        .ToList();

    /// <summary>Texts in canvas units of a 540×960 screen.</summary>
    public static IReadOnlyList<Label> Labels { get; } = Enumerable.Range(0, TextCount).Select(i =>
        new Label(Words[i % Words.Length], new Vector2(20 + (i % 4) * 130, 40 + (i / 4) * 90), 18 + (i % 3) * 6, i % 2 == 0 ? Color.FromHex("#2C3E50") : Color.White))
        .ToList();

    public static IReadOnlyList<Panel> Panels { get; } = Enumerable.Range(0, ImageCount).Select(i =>
        new Panel(new Rect(10 + (i % 5) * 106, 30 + (i / 5) * 150, 96, 64), 14, Palette[(i + 3) % Palette.Length].WithAlpha(0.85f)))
        .ToList();

    public static readonly Vector3 EmitterPosition = new(0, -6, 0);

    /// <summary>
    /// Every shape turns about its upright axis at a pace of its own, so each frame is a new picture
    /// in both halves and the benchmark measures drawing it, not keeping a picture that stands still.
    /// </summary>
    public static float TurnDegreesPerSecond(Shape shape) => 20f + shape.Position.X * 3f + shape.Position.Y * 2f;
}
