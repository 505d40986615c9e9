/*
 * Checks where ShapeBatches places a shape's mesh, which batch slot it picks and which shapes it
 * leaves out. The bounds tests move every vertex of the chosen mesh by the instance's stretch and
 * matrix and compare the resulting box with the space the shape should fill. The slot carries both
 * the mesh's index and whether the shape is mirrored, so the tests read the cutting level and the
 * mirroring from it.
 */
using System.Numerics;
using Dropkeep.Desktop.Rendering;
using Dropkeep.Desktop.Window;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Desktop.Tests.Rendering;

public class ShapeBatchesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the engine is up when the camera
    /// object is made there.
    /// </summary>
    private readonly EngineHarness _harness = new();
    private readonly Camera _camera;

    public ShapeBatchesTests()
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        _camera = cameraObject.AddComponent<Camera>();
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// For a box or plane, a, b and c are the size; for the others a is the radius, b the height,
    /// and c is unused. The last three are half extents: a capsule of height 2 reaches 1 up and
    /// down, its round ends included.
    /// </summary>
    [Theory]
    [InlineData(ShapeKind.Box, 1f, 2f, 3f, 0.5f, 1f, 1.5f)]
    [InlineData(ShapeKind.Sphere, 0.7f, 0f, 0f, 0.7f, 0.7f, 0.7f)]
    [InlineData(ShapeKind.Cylinder, 0.5f, 2f, 0f, 0.5f, 1f, 0.5f)]
    [InlineData(ShapeKind.Capsule, 0.4f, 2f, 0f, 0.4f, 1f, 0.4f)]
    [InlineData(ShapeKind.Capsule, 0.6f, 0.8f, 0f, 0.6f, 0.6f, 0.6f)]   // shorter than its width: a sphere
    [InlineData(ShapeKind.Plane, 4f, 0f, 6f, 2f, 0f, 3f)]
    public void AShapesMeshIsPlacedOverExactlyTheSpaceTheShapeTakes(ShapeKind kind, float a, float b, float c, float halfX, float halfY, float halfZ)
    {
        var at = new Vector3(1, 2, 3);
        var shape = Shape(kind, at);
        if (kind is ShapeKind.Box or ShapeKind.Plane)
            shape.Size = new Vector3(a, b, c);
        else
            (shape.Radius, shape.Height) = (a, b);

        var (min, max) = PlacedBounds(shape, out _);

        // For the box this expects corners (0.5, 1, 1.5) and (1.5, 3, 4.5).
        AssertClose(at - new Vector3(halfX, halfY, halfZ), min);
        AssertClose(at + new Vector3(halfX, halfY, halfZ), max);
    }

    [Fact]
    public void AShapeUnderAScaledParentIsScaledWithItAndAMirroredOneGoesToTheMirroredBatches()
    {
        var parent = new GameObject("Parent").Transform;
        parent.LocalScale = new Vector3(-2, 1, 1);
        var shape = Shape(ShapeKind.Box, Vector3.Zero);
        // The shape keeps its local values, so the parent's scale reaches it: a box 1 wide becomes
        // 2 wide, from -1 to 1.
        shape.Transform.SetParent(parent, worldPositionStays: false);

        var (min, max) = PlacedBounds(shape, out var slot);

        AssertClose(new Vector3(-1, -0.5f, -0.5f), min);
        AssertClose(new Vector3(1, 0.5f, 0.5f), max);
        // Mirrored slots follow the ordinary ones, shifted by the number of meshes.
        Assert.Equal(ShapeMeshes.Index(ShapeKind.Box, 0) + ShapeMeshes.Count, slot);
    }

    [Fact]
    public void ASphereFarAwayIsCutMoreCoarselyThanTheSameSphereNearby()
    {
        // With the camera at z -10 the spheres are 5 and 70 units away, so the far one covers far
        // fewer pixels; a lower slot of the same kind means a coarser cut.
        var near = Shape(ShapeKind.Sphere, new Vector3(0, 0, -5));
        var far = Shape(ShapeKind.Sphere, new Vector3(0, 0, 60));
        var projector = new CameraProjector(_camera, new Letterbox(0, 0, 540, 960));

        Assert.True(ShapeBatches.TryPlace(near, projector, out var nearSlot, out _));
        Assert.True(ShapeBatches.TryPlace(far, projector, out var farSlot, out _));

        Assert.True(farSlot < nearSlot, $"far {farSlot}, near {nearSlot}");
    }

    [Fact]
    public void HiddenAndFullyTransparentShapesAreNotDrawn()
    {
        var hidden = Shape(ShapeKind.Box, Vector3.Zero);
        hidden.Visible = false;
        // This box stays visible and has only its alpha at 0, so each reason for leaving a shape
        // out is tested alone.
        var clear = Shape(ShapeKind.Box, Vector3.Zero);
        clear.Color = Color.White.WithAlpha(0);
        var projector = new CameraProjector(_camera, new Letterbox(0, 0, 540, 960));

        Assert.False(ShapeBatches.TryPlace(hidden, projector, out _, out _));
        Assert.False(ShapeBatches.TryPlace(clear, projector, out _, out _));
    }

    private static ShapeRenderer Shape(ShapeKind kind, Vector3 position)
    {
        var shapeObject = new GameObject(kind.ToString());
        shapeObject.Transform.Position = position;
        var shape = shapeObject.AddComponent<ShapeRenderer>();
        shape.Kind = kind;
        return shape;
    }

    /// <summary>The world-space box around the shape's mesh as its instance places it.</summary>
    private (Vector3 Min, Vector3 Max) PlacedBounds(ShapeRenderer shape, out int slot)
    {
        var projector = new CameraProjector(_camera, new Letterbox(0, 0, 540, 960));
        Assert.True(ShapeBatches.TryPlace(shape, projector, out slot, out var instance));
        // The remainder drops the mirrored offset, since both halves of the slots share the same
        // geometry.
        var mesh = ShapeMeshes.Geometry(slot % ShapeMeshes.Count);
        // Starting from the opposite extremes lets the first vertex replace both bounds.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var vertex = 0; vertex < mesh.VertexCount; vertex++)
        {
            // The stretch acts on the mesh's own position, before the matrix scales and moves it
            // into the world.
            var world = Vector3.Transform(mesh.Position(vertex, instance.Stretch), instance.Model);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return (min, max);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
