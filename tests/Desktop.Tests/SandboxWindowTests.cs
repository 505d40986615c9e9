using System.Numerics;
using Dropkeep.Desktop.Sandbox;
using Dropkeep.Desktop.Window;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Scenes.Art;
using RaylibColor = Raylib_cs.Color;

namespace Dropkeep.Desktop.Tests;

/// <summary>
/// The sandbox drawn in a real window (under Xvfb on CI) and checked at the pixels where its layout
/// puts things: a shape, an interface image anchored to a corner, a label's text, the letterbox bars.
/// </summary>
public sealed class SandboxWindowTests : IDisposable
{
    private const int Frames = 20;
    private readonly string _folder = Directory.CreateTempSubdirectory("dropkeep-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private Picture RenderSandbox(int width, int height)
    {
        var file = Path.Combine(_folder, $"sandbox-{width}x{height}.png");
        var result = DesktopProcess.Run(["--sandbox", "--size", $"{width}x{height}", "--frames", $"{Frames}", "--fixed-step",
            "--screenshot", file, "--data-dir", Path.Combine(_folder, "data"), "--cache-dir", Path.Combine(_folder, "cache"), "--report-first-frame"]);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Errors}");
        // What the start-up benchmark times: said once, when the first frame is on the screen.
        Assert.Equal([DesktopApp.FirstFrameLine], result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var picture = new Picture(file);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        return picture;
    }

    /// <summary>Where the engine itself (headless, same screen size, same frames) says a world point is on the screen.</summary>
    private static Vector2 ScreenPointOf(Vector3 world, Letterbox letterbox)
    {
        using var harness = new EngineHarness(stepSeconds: 1f / 60f);
        harness.Runtime.Device.SetScreenSize(letterbox.Width, letterbox.Height);
        SandboxScene.Register(harness.Runtime);
        harness.LoadScene(SandboxScene.Name);
        harness.Step(Frames - 1);
        var point = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(point.X + letterbox.X, point.Y + letterbox.Y);
    }

    /// <summary>A pixel of the bars: the game's sky as it runs from the top of the window to its bottom, at this row.</summary>
    private static bool IsBar(RaylibColor c, int row, int height)
    {
        var sky = Dropkeep.Engine.Color.Lerp(GameSky.Top, GameSky.Bottom, row / (float)(height - 1));
        static bool Near(byte value, float expected) => Math.Abs(value - expected * 255) <= 3;
        return Near(c.R, sky.R) && Near(c.G, sky.G) && Near(c.B, sky.B);
    }

    private static bool IsBetween(RaylibColor c, RaylibColor a, RaylibColor b)
    {
        static int Distance(RaylibColor x, RaylibColor y) => Math.Max(Math.Abs(x.R - y.R), Math.Max(Math.Abs(x.G - y.G), Math.Abs(x.B - y.B)));
        static bool Within(byte v, byte p, byte q) => v >= Math.Min(p, q) - 3 && v <= Math.Max(p, q) + 3;
        return Distance(c, a) > 16 && Distance(c, b) > 16 && Within(c.R, a.R, b.R) && Within(c.G, a.G, b.G) && Within(c.B, a.B, b.B);
    }

    private static bool IsPanelText(RaylibColor c) => c is { R: < 110, G: < 125, B: < 140 };

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(800, 900)]
    public void TheSandboxShapeCornerImageLabelAndBarsAreWhereTheyBelong(int width, int height)
    {
        var letterbox = Letterbox.Fit(width, height);
        using var picture = RenderSandbox(width, height);
        var unit = letterbox.Width / SandboxLayout.Reference.X;

        // The box: shaded, but blue where its centre is.
        var box = ScreenPointOf(SandboxLayout.BoxPosition, letterbox);
        var boxPixel = picture[(int)box.X, (int)box.Y];
        Assert.True(boxPixel.B > boxPixel.R + 60 && boxPixel.B > boxPixel.G + 20, $"box pixel at {box} is {boxPixel}");

        // The badge anchored to the bottom-right corner of the picture.
        var badgeCenter = SandboxLayout.CornerInset + SandboxLayout.CornerSize / 2;
        var badge = picture[(int)(letterbox.X + letterbox.Width - badgeCenter * unit), (int)(letterbox.Y + letterbox.Height - badgeCenter * unit)];
        Assert.True(badge is { R: > 220, G: > 130 and < 180, B: < 50 }, $"corner badge pixel is {badge}");
        var beyondBadge = picture[(int)(letterbox.X + letterbox.Width - SandboxLayout.CornerInset * unit / 2), (int)(letterbox.Y + letterbox.Height - badgeCenter * unit)];
        Assert.False(beyondBadge is { R: > 220, G: > 130 and < 180, B: < 50 }, "the badge reaches into its inset");

        // Interface shapes have soft edges: crossing the badge's left edge passes a pixel that is
        // neither the badge nor what lies beside it, but between the two.
        var edgeY = (int)(letterbox.Y + letterbox.Height - badgeCenter * unit);
        var edgeX = (int)MathF.Round(letterbox.X + letterbox.Width - (SandboxLayout.CornerInset + SandboxLayout.CornerSize) * unit);
        var (outside, inside) = (picture[edgeX - 5, edgeY], picture[edgeX + 5, edgeY]);
        var crossing = Enumerable.Range(edgeX - 2, 5).Select(x => picture[x, edgeY]).ToList();
        Assert.True(crossing.Any(c => IsBetween(c, outside, inside)), $"a hard edge: {string.Join(", ", crossing)} between {outside} and {inside}");

        // The title: dark glyph pixels on the white panel where the label stands, none beside it.
        var titleX = (int)(letterbox.X + SandboxLayout.TitlePosition.X * unit);
        var titleY = (int)(letterbox.Y + SandboxLayout.TitlePosition.Y * unit);
        var titleHeight = (int)(SandboxLayout.TitleSize * 1.25f * unit);
        var textPixels = picture.Count(titleX, titleY, (int)(500 * unit), titleHeight, IsPanelText);
        Assert.True(textPixels > 500 * unit * titleHeight * 0.08, $"only {textPixels} text pixels where the title stands");
        var besideTitle = picture.Count((int)(letterbox.X + 900 * unit), titleY, (int)(100 * unit), titleHeight, IsPanelText);
        Assert.Equal(0, besideTitle);

        // Bars beside a picture narrower than the window, none when it fills the window.
        if (letterbox.X > 0)
        {
            foreach (var row in new[] { height / 8, height / 2, height * 7 / 8 })
            {
                Assert.True(IsBar(picture[letterbox.X / 2, row], row, height), $"no sky left of the picture at row {row}: {picture[letterbox.X / 2, row]}");
                Assert.True(IsBar(picture[width - 1 - letterbox.X / 2, row], row, height), $"no sky right of the picture at row {row}");
            }
            Assert.False(IsBar(picture[letterbox.X + 1, height / 2], height / 2, height), "the bar covers the picture's edge");
        }
        else
        {
            // Below the picture's own sky: its panel, its ground, its buttons, never the bars' sky.
            Assert.Equal(0, Enumerable.Range(height / 2, height / 2).Count(row => IsBar(picture[0, row], row, height)));
        }
    }

    [WindowFact]
    public void CapturesAndTheScreenshotAreWrittenAsPngFilesOfTheWindow()
    {
        var first = Path.Combine(_folder, "nested", "frame3.png");
        // A picture's folder must be there; none is made for it.
        Directory.CreateDirectory(Path.GetDirectoryName(first)!);
        var second = Path.Combine(_folder, "frame5.png");
        var last = Path.Combine(_folder, "last.png");
        var result = DesktopProcess.Run(["--sandbox", "--size", "600x800", "--frames", "6", "--fixed-step",
            "--capture", $"3={first}", "--capture", $"5={second}", "--screenshot", last, "--data-dir", Path.Combine(_folder, "data")]);
        Assert.Equal(0, result.ExitCode);
        foreach (var file in new[] { first, second, last })
        {
            using var picture = new Picture(file);
            Assert.Equal((600, 800), (picture.Width, picture.Height));
        }
    }

    [WindowFact]
    public void APictureThatCannotBeWrittenIsNamedWithTheReasonAndFailsTheRun()
    {
        // The folder exists, but nothing can be made in it, whoever runs the test.
        const string unwritable = "/proc/dropkeep-last.png";
        var result = DesktopProcess.Run(["--sandbox", "--frames", "2", "--fixed-step", "--screenshot", unwritable,
            "--data-dir", Path.Combine(_folder, "data")]);
        Assert.Equal(5, result.ExitCode);
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains(unwritable));
        Assert.Matches(@"Could not write the picture ""/proc/dropkeep-last\.png"": \S", line);
    }

    [WindowFact]
    public void WithoutASoundDeviceTheGameRunsSilentAfterOneWarning()
    {
        var result = DesktopProcess.Run(["--sandbox", "--frames", "3", "--fixed-step", "--data-dir", Path.Combine(_folder, "data")],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = Path.Combine(_folder, "no-such-alsa.conf") });
        Assert.Equal(0, result.ExitCode);
        var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["Dropkeep: warning: No audio device could be opened; the game runs without sound."], lines);
    }
}
