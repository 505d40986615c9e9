/*
 * Draws one fixed busy scene per call, so its cost can be measured against raylib alone. The
 * constructor loads two fonts and gives the particles their velocities; each Draw then paints
 * background, lit 3D shapes, particles, panels and labels in that order, later layers covering
 * earlier ones. Scene data comes from BusyContent in the engine's left-handed coordinates, so
 * world positions pass through Mirror before reaching raylib. The constructor, Draw and Dispose
 * need raylib's window open, because fonts live in GPU textures.
 */
using System.Numerics;
using Dropkeep.Desktop.Rendering;
using Dropkeep.Desktop.Fonts;
using Raylib_cs;

namespace Dropkeep.Desktop.Bench;

/// <summary>
/// The benchmark's floor: the busy picture drawn straight with raylib's own calls, as a program
/// without the engine would (one font per text, raylib's 3D mode, its rounded rectangles).
/// </summary>
public sealed unsafe class RawBusyDrawer : IFrameDrawer, IDisposable
{
    private readonly Font _latin;
    private readonly Font _cjk;
    /// <summary>
    /// Parallel to BusyContent.Labels by index; a single CJK rune puts the whole label in the CJK
    /// font.
    /// </summary>
    private readonly bool[] _labelIsCjk;
    private readonly FacetedShader _shader;
    private readonly Vector3[] _particles = new Vector3[BusyContent.ParticleCount];
    private readonly Vector3[] _velocities = new Vector3[BusyContent.ParticleCount];
    private int _frame;

    public RawBusyDrawer(FacetedShader shader)
    {
        _shader = shader;
        var locator = new FontLocator();
        // Runes rather than chars, so a surrogate pair counts as one codepoint; the range adds
        // printable ASCII, 32 to 126.
        var codepoints = BusyContent.Labels.SelectMany(l => l.Text.EnumerateRunes()).Select(r => r.Value)
            .Concat(Enumerable.Range(32, 95)).Distinct().ToArray();
        _latin = LoadFont(locator.Find(FontRole.Latin), codepoints);
        _cjk = LoadFont(locator.Find(FontRole.Cjk), codepoints);
        _labelIsCjk = BusyContent.Labels.Select(l => l.Text.EnumerateRunes().Any(r => ScriptClassifier.IsCjk(r.Value))).ToArray();
        // The fixed seed gives the same velocities in each run: X from -2 to 2, Y from 2 to 8, Z
        // from -1 to 1, upper ends excluded.
        var random = new Random(7);
        for (var i = 0; i < _particles.Length; i++)
        {
            _particles[i] = BusyContent.EmitterPosition;
            _velocities[i] = new Vector3(random.NextSingle() * 4 - 2, random.NextSingle() * 6 + 2, random.NextSingle() * 2 - 1);
        }
    }

    private static Font LoadFont((string Path, int Face)? place, int[] codepoints)
    {
        if (place is not { } found)
            return Raylib.GetFontDefault();
        var file = FontFile.Read(found.Path, found.Face);
        return Raylib.LoadFontFromMemory(file.FileType, file.Data, 32, codepoints, codepoints.Length);
    }

    public void Draw(Letterbox letterbox)
    {
        _frame++;
        var camera = new Camera3D(Mirror(BusyContent.CameraPosition), Mirror(BusyContent.CameraPosition + Vector3.UnitZ),
            Vector3.UnitY, BusyContent.FieldOfView, CameraProjection.Perspective);
        Raylib.DrawRectangle(letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height, new Color(79, 179, 255, 255));
        Raylib.BeginMode3D(camera);
        // The light direction is mirrored like the positions; otherwise the shapes would be lit
        // from the wrong side in depth.
        _shader.SetLight(Mirror(CameraPass.TowardsLight), CameraPass.Ambient, leftHanded: false);
        Raylib.BeginShaderMode(_shader.Shader);
        foreach (var shape in BusyContent.Shapes)
        {
            var position = Mirror(shape.Position);
            var colour = shape.Colour.ToRaylib();
            switch (shape.Kind)
            {
                case BusyContent.ShapeKind.Box:
                    Raylib.DrawCube(position, shape.Size, shape.Size, shape.Size, colour);
                    break;
                case BusyContent.ShapeKind.Sphere:
                    Raylib.DrawSphereEx(position, shape.Size / 2, ShapePass.Rings, ShapePass.Slices, colour);
                    break;
                case BusyContent.ShapeKind.Cylinder:
                    // raylib places a cylinder by the centre of its base, so half the height is
                    // taken off to centre it on the position.
                    Raylib.DrawCylinder(position - new Vector3(0, shape.Size / 2, 0), shape.Size / 2, shape.Size / 2, shape.Size, ShapePass.Slices, colour);
                    break;
                default:
                    Raylib.DrawCapsule(position - new Vector3(0, shape.Size / 2, 0), position + new Vector3(0, shape.Size / 2, 0), shape.Size / 4, ShapePass.Slices / 2, ShapePass.Rings / 2, colour);
                    break;
            }
        }
        Raylib.EndShaderMode();
        Raylib.EndMode3D();

        // Motion advances by a fixed step per call, not by elapsed time, so the picture depends
        // only on the number of frames drawn.
        const float step = 1f / 60f;
        for (var i = 0; i < _particles.Length; i++)
        {
            // Each particle restarts every 90 frames, staggered by index: particle 0 at frame 90,
            // particle 1 at frame 89.
            if ((_frame + i) % 90 == 0)
                _particles[i] = BusyContent.EmitterPosition;
            _particles[i] += _velocities[i] * step;
            // Projected by hand because the circles are drawn in 2D, after the 3D mode has ended.
            var screen = Raylib.GetWorldToScreen(Mirror(_particles[i]), camera);
            Raylib.DrawCircleV(screen, 4, new Color(243, 156, 18, 220));
        }

        foreach (var panel in BusyContent.Panels)
            Raylib.DrawRectangleRounded(new Rectangle(panel.Area.X, panel.Area.Y, panel.Area.Width, panel.Area.Height), 0.3f, 8, panel.Colour.ToRaylib());
        for (var i = 0; i < BusyContent.Labels.Count; i++)
        {
            var label = BusyContent.Labels[i];
            Raylib.DrawTextEx(_labelIsCjk[i] ? _cjk : _latin, label.Text, label.Position, label.Size, 0, label.Colour.ToRaylib());
        }
    }

    /// <summary>The engine's left-handed world point in raylib's right-handed world.</summary>
    private static Vector3 Mirror(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public void Dispose()
    {
        // LoadFont may have returned raylib's built-in font, which raylib itself unloads, so it is
        // recognised by texture id and skipped. The shader stays with the caller.
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var font in new[] { _latin, _cjk }.Where(f => f.Texture.Id != builtIn))
            Raylib.UnloadFont(font);
    }
}
