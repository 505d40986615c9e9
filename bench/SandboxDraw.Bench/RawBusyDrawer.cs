/*
 * Draws the benchmark's scene with plain raylib calls, from the shapes, panels and labels in
 * BusyContent. The constructor loads the material, fonts and cube, so it needs an open window;
 * Draw then paints one frame back to front: backdrop, 3D shapes, particles, panels, labels. Round
 * shapes go through Level, which picks a subdivision from their size on the screen, and Mesh,
 * which makes that mesh at first use and keeps it. Positions in the 3D scene are mirrored in Z on
 * their way to raylib, and Dispose releases the meshes, material and fonts.
 */
using System.Numerics;
using Dropkeep.Desktop.Fonts;
using Dropkeep.Desktop.Rendering;
using Dropkeep.Desktop.Sandbox;
using Dropkeep.Desktop.Window;
using Raylib_cs;

namespace Dropkeep.SandboxDraw.Bench;

/// <summary>
/// The benchmark's floor: the busy picture drawn straight with raylib's own calls, as a program
/// without the engine would (raylib's meshes made once and drawn one by one, a capsule as a
/// cylinder and two spheres, one font per text, raylib's 3D mode), cut as finely as the engine cuts
/// the same shapes and with the same soft rims on the panels.
/// </summary>
public sealed unsafe class RawBusyDrawer : IFrameDrawer, IDisposable
{
    private readonly Font _latin;
    private readonly Font _cjk;
    private readonly bool[] _labelIsCjk;
    private readonly Material _material;
    /// <summary>
    /// Unit meshes, filled by Mesh as levels first appear and kept until Dispose. A capsule's parts
    /// are stored under Cylinder and Sphere, so they share entries with those shapes.
    /// </summary>
    private readonly Dictionary<(BusyContent.ShapeKind Kind, int Level), Mesh> _meshes = [];
    private readonly Mesh _cube;
    private readonly ShapeOutline _outline = new();
    private readonly List<Vector2> _panel = new(64);
    private readonly Vector3[] _particles = new Vector3[BusyContent.ParticleCount];
    private readonly Vector3[] _velocities = new Vector3[BusyContent.ParticleCount];
    private int _frame;

    public RawBusyDrawer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = FacetedShader.Load(Mirror(CameraPass.TowardsLight), CameraPass.Ambient);
        _cube = Raylib.GenMeshCube(1, 1, 1);
        var locator = new FontLocator();
        // The runes the labels use plus printable ASCII (32 to 126), without duplicates; both
        // fonts are loaded with this same set.
        var codepoints = BusyContent.Labels.SelectMany(l => l.Text.EnumerateRunes()).Select(r => r.Value)
            .Concat(Enumerable.Range(32, 95)).Distinct().ToArray();
        _latin = LoadFont(locator.Find(FontRole.Latin), codepoints);
        _cjk = LoadFont(locator.Find(FontRole.Cjk), codepoints);
        // Parallel to BusyContent.Labels by index. A single CJK rune sends the whole label to the
        // CJK font.
        _labelIsCjk = BusyContent.Labels.Select(l => l.Text.EnumerateRunes().Any(r => ScriptClassifier.IsCjk(r.Value))).ToArray();
        var random = new Random(7);
        for (var i = 0; i < _particles.Length; i++)
        {
            _particles[i] = BusyContent.EmitterPosition;
            _velocities[i] = new Vector3(random.NextSingle() * 4 - 2, random.NextSingle() * 6 + 2, random.NextSingle() * 2 - 1);
        }
    }

    /// <summary>
    /// With no font file found, raylib's built-in font stands in; Dispose recognises it by its
    /// texture and leaves it loaded.
    /// </summary>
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
        var seconds = _frame / 60f;
        foreach (var shape in BusyContent.Shapes)
            DrawShape(shape, camera, letterbox, seconds);
        Raylib.EndMode3D();

        const float step = 1f / 60f;
        for (var i = 0; i < _particles.Length; i++)
        {
            // The index staggers the restarts: particle 0 returns to the emitter on frame 90 and
            // particle 30 on frame 60, then each again after 90 more frames, or 1.5 seconds of
            // motion.
            if ((_frame + i) % 90 == 0)
                _particles[i] = BusyContent.EmitterPosition;
            _particles[i] += _velocities[i] * step;
            var screen = Raylib.GetWorldToScreen(Mirror(_particles[i]), camera);
            Raylib.DrawCircleV(screen, 4, new Color(243, 156, 18, 220));
        }

        var toWindow = Matrix3x2.CreateTranslation(letterbox.X, letterbox.Y);
        foreach (var panel in BusyContent.Panels)
        {
            var outline = ShapeOutline.RoundedRectangle(_panel, panel.Area.X, panel.Area.Y, panel.Area.Width, panel.Area.Height, panel.Radius);
            _outline.Fill(outline, toWindow, panel.Color.ToRaylib());
        }
        for (var i = 0; i < BusyContent.Labels.Count; i++)
        {
            var label = BusyContent.Labels[i];
            Raylib.DrawTextEx(_labelIsCjk[i] ? _cjk : _latin, label.Text, label.Position, label.Size, 0, label.Color.ToRaylib());
        }
    }

    private void DrawShape(BusyContent.Shape shape, Camera3D camera, Letterbox letterbox, float seconds)
    {
        _material.Maps[(int)MaterialMapIndex.Diffuse].Color = shape.Color.ToRaylib();
        // Mirroring Z reverses the sense of a turn about Y, hence the minus sign. The time comes
        // from the frame count, so a given frame shows the same angle however fast it is drawn.
        var turn = Matrix4x4.CreateRotationY(-BusyContent.TurnDegreesPerSecond(shape) * seconds * MathF.PI / 180f);
        var at = Matrix4x4.CreateTranslation(Mirror(shape.Position));
        var radius = shape.Kind == BusyContent.ShapeKind.Capsule ? shape.Size / 4 : shape.Size / 2;
        switch (shape.Kind)
        {
            case BusyContent.ShapeKind.Box:
                Draw(_cube, Matrix4x4.CreateScale(shape.Size) * turn * at);
                break;
            case BusyContent.ShapeKind.Sphere:
                Draw(Round(shape, camera, letterbox, radius), Matrix4x4.CreateScale(radius) * turn * at);
                break;
            case BusyContent.ShapeKind.Cylinder:
                // raylib's cylinder stands on its base at y = 0, so it is lowered by half its
                // height before turning: size 2 spans 0 to 2 once scaled, then -1 to 1.
                Draw(Round(shape, camera, letterbox, radius), Matrix4x4.CreateScale(radius, shape.Size, radius) * Matrix4x4.CreateTranslation(0, -shape.Size / 2, 0) * turn * at);
                break;
            default:
            {
                // raylib has no capsule mesh: a cylinder between two spheres.
                var height = shape.Size * 1.5f;
                // For size 2 the radius is 0.5 and the height 3, so half is 1: the cylinder runs
                // from -1 to 1, and spheres centred on its ends bring the tips to ±1.5.
                var half = Math.Max(0, height / 2 - radius);
                var level = Level(shape, camera, letterbox, radius);
                Draw(Mesh(BusyContent.ShapeKind.Cylinder, level), Matrix4x4.CreateScale(radius, 2 * half, radius) * Matrix4x4.CreateTranslation(0, -half, 0) * turn * at);
                Draw(Mesh(BusyContent.ShapeKind.Sphere, level), Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(0, half, 0) * turn * at);
                Draw(Mesh(BusyContent.ShapeKind.Sphere, level), Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(0, -half, 0) * turn * at);
                break;
            }
        }
    }

    /// <summary>
    /// System.Numerics keeps the translation in the last row while raylib expects it in the last
    /// column, so the composed matrix is transposed here.
    /// </summary>
    private void Draw(Mesh mesh, Matrix4x4 model) => Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(model));

    private Mesh Round(BusyContent.Shape shape, Camera3D camera, Letterbox letterbox, float radius) =>
        Mesh(shape.Kind, Level(shape, camera, letterbox, radius));

    /// <summary>The engine's tessellation step for the shape's radius on the screen.</summary>
    private static int Level(BusyContent.Shape shape, Camera3D camera, Letterbox letterbox, float radius)
    {
        // The radius in pixels is the distance between the projected centre and a projected point
        // one radius along X.
        var center = Raylib.GetWorldToScreenEx(Mirror(shape.Position), camera, letterbox.Width, letterbox.Height);
        var side = Raylib.GetWorldToScreenEx(Mirror(shape.Position) + new Vector3(radius, 0, 0), camera, letterbox.Width, letterbox.Height);
        return Tessellation.Level(Vector2.Distance(center, side));
    }

    private Mesh Mesh(BusyContent.ShapeKind kind, int level)
    {
        if (!_meshes.TryGetValue((kind, level), out var mesh))
        {
            // Made with radius 1 (and height 1 for a cylinder), so the model matrix alone sets the
            // size. Any kind but Sphere yields a cylinder.
            mesh = kind == BusyContent.ShapeKind.Sphere
                ? Raylib.GenMeshSphere(1, Tessellation.Rings(level), Tessellation.Slices[level])
                : Raylib.GenMeshCylinder(1, 1, Tessellation.Slices[level]);
            _meshes[(kind, level)] = mesh;
        }
        return mesh;
    }

    /// <summary>The engine's left-handed world point in raylib's right-handed world.</summary>
    private static Vector3 Mirror(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values)
            Raylib.UnloadMesh(mesh);
        Raylib.UnloadMesh(_cube);
        // The material takes its shader with it.
        Raylib.UnloadMaterial(_material);
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var font in new[] { _latin, _cjk }.Where(f => f.Texture.Id != builtIn))
            Raylib.UnloadFont(font);
    }
}
