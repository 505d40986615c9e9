/*
 * Checks how an element's CanvasRect follows from its anchors, pivot, size delta and anchored
 * position, and from its ancestors' sizes and scales. Each test makes an EngineHarness before any
 * object, then builds a small tree under a root with a zero pivot, so that the root's corner lies
 * at the canvas origin and the numbers can be worked out by hand. Elements whose anchors or pivot
 * are left unset rely on centred defaults.
 */
using System.Numerics;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Width is the anchor span times the parent's width, plus the size delta; the anchored
    /// position offsets the pivot from its point in that span. Fourth row: 200 - 20 = 180 wide with
    /// the pivot at 100, so x = 100 - 0.5 * 180 = 10.
    /// </summary>
    [Theory]
    // anchor min,    anchor max,    pivot,       size delta,   anchored pos, expected canvas rect
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 20, 10, 0, 0, 90, 45, 20, 10)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 20, 10, 5, 7, 5, 7, 20, 10)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 20, 10, -5, -5, 175, 85, 20, 10)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, -20, 10, 0, 0, 10, 0, 180, 10)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -10, -20, 0, 0, 5, 10, 190, 80)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -10, -20, 3, 4, 8, 14, 190, 80)]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0f, 1f, 0, 30, 0, 0, 50, 20, 100, 30)]
    public void AnElementIsPlacedByItsAnchorsPivotSizeDeltaAndPosition(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float sizeX, float sizeY, float posX, float posY,
        float x, float y, float width, float height)
    {
        using var harness = new EngineHarness();
        var parent = GameObject.CreateUi("parent").RectTransform;
        parent.Pivot = Vector2.Zero;
        parent.SizeDelta = new Vector2(200, 100);
        var child = GameObject.CreateUi("child", parent).RectTransform;
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        child.AnchoredPosition = new Vector2(posX, posY);

        Assert.Equal(new Rect(x, y, width, height), child.CanvasRect);
    }

    [Fact]
    public void PositionTweensAndPunchesMoveAnInterfaceElementByItsAnchoredPosition()
    {
        using var harness = new EngineHarness();
        var parent = GameObject.CreateUi("parent").RectTransform;
        parent.Pivot = Vector2.Zero;
        parent.SizeDelta = new Vector2(200, 100);
        var child = GameObject.CreateUi("child", parent).RectTransform;
        child.SizeDelta = new Vector2(20, 10);

        child.TweenLocalPosition(new Vector3(30, -10, 0), 0.5f);
        harness.StepFor(0.5f);
        // Centred anchors put the pivot at (100, 50); the tween moves it to (130, 40), and taking
        // off half the size gives the corner (120, 35).
        Assert.Equal((new Vector2(30, -10), new Rect(120, 35, 20, 10)), (child.AnchoredPosition, child.CanvasRect));

        child.PunchPosition(new Vector3(0, 20, 0), 0.2f);
        // Three frames land inside the punch; the further 0.2 s outlasts it, and the position must
        // come back exactly.
        harness.Step(3);
        Assert.NotEqual(new Vector2(30, -10), child.AnchoredPosition);
        harness.StepFor(0.2f);
        Assert.Equal(new Vector2(30, -10), child.AnchoredPosition);
    }

    [Fact]
    public void AStretchedElementFollowsItsParentThroughResizesAndScales()
    {
        using var harness = new EngineHarness();
        var parent = GameObject.CreateUi("parent").RectTransform;
        parent.Pivot = Vector2.Zero;
        parent.SizeDelta = new Vector2(200, 100);
        var middle = GameObject.CreateUi("middle", parent).RectTransform;
        middle.AnchoredPosition = Vector2.Zero;
        middle.SizeDelta = new Vector2(40, 20);
        var fill = GameObject.CreateUi("fill", middle).RectTransform;
        fill.Stretch();

        Assert.Equal(new Rect(80, 40, 40, 20), fill.CanvasRect);

        // Scaling works about the pivot at (100, 50), so 40 x 20 shrinks to 20 x 10 from (90, 45).
        // The point (85, 46) lay inside before and must now miss.
        middle.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new Rect(90, 45, 20, 10), fill.CanvasRect);
        Assert.True(fill.ContainsCanvasPoint(new Vector2(91, 46)));
        Assert.False(fill.ContainsCanvasPoint(new Vector2(85, 46)));

        parent.SizeDelta = new Vector2(400, 100);
        middle.LocalScale = Vector3.One;
        middle.AnchorMin = Vector2.Zero;
        middle.AnchorMax = Vector2.One;
        // Between corner anchors the size delta is relative to the parent: 400 - 20 = 380 wide,
        // with 10 left on each side.
        middle.SizeDelta = new Vector2(-20, 0);
        Assert.Equal(new Rect(10, 0, 380, 100), fill.CanvasRect);
    }
}
