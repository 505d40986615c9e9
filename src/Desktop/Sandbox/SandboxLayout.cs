using System.Numerics;
using Dropkeep.Engine;

namespace Dropkeep.Desktop.Sandbox;

/// <summary>Where the sandbox puts things and in which colours; the window tests look for them there.</summary>
public static class SandboxLayout
{
    public static readonly Vector3 CameraPosition = new(0, 3.4f, -12.5f);
    public static readonly Vector3 CameraAngles = new(7f, 0, 0);
    public const float CameraFieldOfView = 50f;
    public static readonly Color Sky = Color.FromHex("#4FB3FF");

    public static readonly Vector3 BoxPosition = new(-1.9f, 0.2f, -0.5f);
    public static readonly Color BoxColor = Color.FromHex("#2E86DE");
    public static readonly Vector3 SpherePosition = new(0, 0.6f, 0.5f);
    public static readonly Color SphereColor = Color.FromHex("#2FAE60");
    public static readonly Color SpherePressedColor = Color.FromHex("#8E44AD");
    public static readonly Vector3 CylinderPosition = new(1.9f, 0.2f, -0.3f);
    public static readonly Color CylinderColor = Color.FromHex("#E74C3C");
    public static readonly Vector3 CapsulePosition = new(0, 0.5f, 3.5f);
    public static readonly Color CapsuleColor = Color.FromHex("#F1C40F");
    public static readonly Color GroundColor = Color.FromHex("#7CC576");

    public const string BoxLabel = "12";
    public const string ChestLabel = "宝箱 5";

    /// <summary>The interface's reference resolution.</summary>
    public static readonly Vector2 Reference = new(1080, 1920);

    /// <summary>A square badge anchored to the bottom-right corner, inset by <see cref="CornerInset"/> reference units.</summary>
    public const float CornerSize = 120;
    public const float CornerInset = 40;
    public static readonly Color CornerColor = Color.FromHex("#F39C12");

    /// <summary>The title line, top-left anchored at this offset, in reference units.</summary>
    public static readonly Vector2 TitlePosition = new(60, 70);
    public const float TitleSize = 64;
    public const string Title = "Dropkeep sandbox";
    public static readonly Color PanelTextColor = Color.FromHex("#2C3E50");

    public static readonly string[] Greetings = ["Hello, world", "Привет, мир", "你好，世界", "こんにちは世界"];
}
