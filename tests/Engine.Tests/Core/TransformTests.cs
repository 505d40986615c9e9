/*
 * Pins down how transforms combine through a hierarchy: placement on reparenting, sibling order
 * and the ban on cycles. Each test builds a few objects inside a live harness and reads the
 * results at once, without stepping a frame. Vectors that pass through rotation or scale are
 * compared by distance, since they carry rounding error.
 */
using System.Numerics;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void ReparentingKeepsTheWorldPlacementUnlessToldOtherwise()
    {
        using var harness = new EngineHarness();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("child").Transform;
        child.Position = new Vector3(1, 2, 3);

        child.SetParent(parent);
        AssertClose(new Vector3(1, 2, 3), child.Position);
        // The parent is scaled by 2, so an unchanged world scale means the child's local scale was
        // halved.
        AssertClose(Vector3.One, child.LossyScale);

        var other = new GameObject("other").Transform;
        other.LocalPosition = new Vector3(1, 0, 0);
        other.SetParent(parent, worldPositionStays: false);
        AssertClose(new Vector3(1, 0, 0), other.LocalPosition);
        // Local (1, 0, 0) doubles to (2, 0, 0), the quarter turn about Y takes it to (0, 0, -2),
        // and the parent's position adds 10 on x.
        AssertClose(new Vector3(10, 0, -2), other.Position);
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        using var harness = new EngineHarness();
        var parent = new GameObject("parent").Transform;
        var a = new GameObject("a", parent).Transform;
        var b = new GameObject("b", parent).Transform;
        var c = new GameObject("c", parent).Transform;
        a.SetAsLastSibling();
        Assert.Equal([b, c, a], parent.Children);
        // The order is b, c, a here; moving c to the front shifts b back by one.
        c.SiblingIndex = 0;
        Assert.Equal([c, b, a], parent.Children);
        Assert.Same(b, parent.Find("b"));
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnAncestor()
    {
        using var harness = new EngineHarness();
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child", parent).Transform;
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
