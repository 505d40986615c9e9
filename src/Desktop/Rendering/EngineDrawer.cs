using System.Numerics;
using Dropkeep.Desktop.Text;
using Dropkeep.Engine;
using Raylib_cs;

namespace Dropkeep.Desktop.Rendering;

public sealed class EngineDrawer : IFrameDrawer, IDisposable
{
    private readonly Runtime _runtime;
    private readonly FontLibrary _fonts;
    private readonly TextPainter _text;
    private readonly FacetedShader _shader;

    public EngineDrawer(Runtime runtime, Action<string> warn)
    {
        _runtime = runtime;
        _fonts = new FontLibrary(new FontLocator(), warn);
        _text = new TextPainter(_fonts);
        _shader = new FacetedShader();
    }

    public void Draw(Letterbox letterbox)
    {
        Raylib.DrawRectangle(letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height, new Raylib_cs.Color(79, 179, 255, 255));
        var view = new ViewSetup(new Vector3(0, 3, -10), Quaternion.CreateFromYawPitchRoll(0, 0.2f, 0), false, 50, 5, 0.1f, 100, letterbox);
        view.Begin();
        _shader.SetLight(ViewSetup.Mirror(new Vector3(-0.4f, 0.8f, -0.45f)), 0.55f);
        Raylib.BeginShaderMode(_shader.Shader);
        Raylib.DrawCube(new Vector3(-2, 0, 0), 1.5f, 1.5f, 1.5f, new Raylib_cs.Color(46, 134, 222, 255));
        Raylib.DrawSphere(new Vector3(0, 0, 0), 1f, new Raylib_cs.Color(46, 204, 113, 255));
        Raylib.DrawCylinder(new Vector3(2, -1, 0), 0.6f, 0.6f, 2f, 24, new Raylib_cs.Color(231, 76, 60, 255));
        Raylib.DrawCapsule(new Vector3(0, -3, 2), new Vector3(0, -1, 2), 0.5f, 12, 8, new Raylib_cs.Color(241, 196, 15, 255));
        Raylib.EndShaderMode();
        ViewSetup.End();
        var p = view.WorldToWindow(new Vector3(-2, 1.2f, 0));
        _text.DrawOutlined("Box 12", p.Window, 32, Raylib_cs.Color.White, new Raylib_cs.Color(20, 20, 30, 255), 3, true);
        var y = letterbox.Y + 20f;
        foreach (var (line, size) in new[] { ("Hello, Dropkeep!", 24f), ("Привет, мир — тест", 24f), ("你好，世界 mixed 中文 text", 24f), ("こんにちは、カタカナ", 32f), ("Small text 14px", 14f), ("Big 64", 64f) })
        {
            _text.Draw(line, new Vector2(letterbox.X + 20, y), size, new Raylib_cs.Color(44, 62, 80, 255), false);
            var w = _text.MeasureWidth(line, size, false);
            Raylib.DrawRectangleLines(letterbox.X + 20, (int)y, (int)w, (int)size, Raylib_cs.Color.Red);
            y += size * 1.4f;
        }
        _ = _runtime;
    }

    public void Dispose()
    {
        _shader.Dispose();
        _fonts.Dispose();
    }
}
