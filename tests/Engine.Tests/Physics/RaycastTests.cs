/*
 * Tests 3D raycasts against box colliders, and the layer masks that filter them. Most tests line
 * boxes up on the z axis and shoot the shared Forward ray through them, so the expected hit is the
 * first box still eligible and its distance can be worked out from the front face. The box test
 * instead aims rays straight down to probe the edges of a scaled and turned box.
 */
using System.Numerics;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Builds a collider that is one unit wide unless a size is given, so its front face lies half
    /// a unit before its position.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, int layer, Vector3? size = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        return box;
    }

    /// <summary>
    /// Starts at z = -10 and runs along +Z, so a unit box at z is entered at distance z + 9.5: for
    /// z = -5 that is 4.5.
    /// </summary>
    private static readonly Ray Forward = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    /// <summary>
    /// Each mask selects one layer, except Everything, where the nearest box must win, and layer 7,
    /// which holds no box and must give no hit.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.Everything, "near", 4.5f)]
    [InlineData(1 << 3, "far", 9.5f)]
    [InlineData(1 << 5, "back", 14.5f)]
    [InlineData(1 << 7, null, 0f)]
    public void TheNearestHitOnTheMaskedLayersIsReported(int mask, string? expected, float distance)
    {
        using var harness = new EngineHarness();
        // Created farthest first, so returning the first collider made would fail the test.
        Box("back", new Vector3(0, 0, 5), 5);
        Box("far", new Vector3(0, 0, 0), 3);
        Box("near", new Vector3(0, 0, -5), 2);

        var found = Dropkeep.Engine.Physics.Raycast(Forward, out var hit, float.PositiveInfinity, mask);

        Assert.Equal(expected is not null, found);
        if (expected is null)
            return;
        Assert.Equal(expected, hit.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(Forward.GetPoint(distance), hit.Point);
    }

    [Fact]
    public void DisabledCollidersInactiveObjectsAndDestroyedObjectsAreIgnored()
    {
        using var harness = new EngineHarness();
        var first = Box("first", new Vector3(0, 0, -6), 0);
        var second = Box("second", new Vector3(0, 0, -3), 0);
        var third = Box("third", new Vector3(0, 0, 0), 0);
        Box("last", new Vector3(0, 0, 3), 0);

        first.Enabled = false;
        second.GameObject.SetActive(false);
        World.DestroyImmediate(third.GameObject);

        // No frame is stepped in between, so all three changes must count for the very next
        // raycast.
        Assert.True(Dropkeep.Engine.Physics.Raycast(Forward, out var hit));
        Assert.Equal("last", hit.GameObject.Name);

        second.GameObject.SetActive(true);
        Assert.True(Dropkeep.Engine.Physics.Raycast(Forward, out hit));
        Assert.Equal("second", hit.GameObject.Name);
    }

    /// <summary>
    /// The face is 4.5 away: a limit of 5 reaches it and 4.4 falls just short.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(4.4f, false)]
    public void MaxDistanceLimitsTheRay(float maxDistance, bool found)
    {
        using var harness = new EngineHarness();
        Box("near", new Vector3(0, 0, -5), 0);
        Assert.Equal(found, Dropkeep.Engine.Physics.Raycast(Forward, out _, maxDistance, LayerMask.Everything));
    }

    [Fact]
    public void ScaleRotationParentsAndCenterShapeTheWorldBox()
    {
        using var harness = new EngineHarness();
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("plank", parent.Transform);
        child.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var box = child.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 1, 1);
        box.Center = new Vector3(1, 0, 0);

        // A quarter turn about Y lays the long local X axis along world -Z, doubled: it spans z in [-6, 2].
        var down = new Ray(new Vector3(0, 10, -5.5f), -Vector3.UnitY);
        Assert.True(Dropkeep.Engine.Physics.Raycast(down, out var hit));
        // The box is one unit high, doubled by the parent, so its top is at y = 1, nine below the
        // ray's start.
        Assert.Equal(9f, hit.Distance, 4);
        Assert.False(Dropkeep.Engine.Physics.Raycast(new Ray(new Vector3(0, 10, -6.5f), -Vector3.UnitY), out _));
        // At z = 0 the ray is within the length, but the turned box reaches only 1 either way on
        // x, so 1.5 misses.
        Assert.False(Dropkeep.Engine.Physics.Raycast(new Ray(new Vector3(1.5f, 10, 0), -Vector3.UnitY), out _));
    }

    [Fact]
    public void LayerMasksCombineLayers()
    {
        LayerMask mask = LayerMask.Of(0, 4, 31);
        // Layer 31 is the sign bit, which makes the combined mask negative.
        Assert.Equal(1 | 16 | int.MinValue, mask.Value);
        Assert.True(mask.Contains(4));
        Assert.False(mask.Contains(5));
        // A C# int shift uses only the low five bits of its count, so an unchecked 1 << 32 would
        // silently mean layer 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(32));
    }
}
