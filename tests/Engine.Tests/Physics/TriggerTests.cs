/*
 * Tests the enter, stay and exit calls that overlapping 2D colliders send to behaviors on their
 * objects. Flat builds a collider with a TriggerLog beside it, the harness steps frames, and the
 * tests compare the logged calls, order included. The length of a harness frame matters: 0.02
 * seconds gives one physics step and 0.04 gives two, which decides how many stay calls appear.
 */
using System.Numerics;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Records each call with the other collider's name, so one list shows both the order of the
    /// calls and who caused them.
    /// </summary>
    private sealed class TriggerLog : Behavior, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D
    {
        public List<string> Calls { get; } = [];

        public void OnTriggerEnter2D(Collider2D other) => Calls.Add("enter " + other.Name);
        public void OnTriggerStay2D(Collider2D other) => Calls.Add("stay " + other.Name);
        public void OnTriggerExit2D(Collider2D other) => Calls.Add("exit " + other.Name);
    }

    /// <summary>
    /// Leaves the collider at its default size, one unit a side, which the gaps and positions in
    /// the tests rely on.
    /// </summary>
    private static (BoxCollider2D Collider, TriggerLog Log) Flat(string name, Vector2 position, bool trigger, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(position, 3);
        var collider = go.AddComponent<BoxCollider2D>();
        collider.IsTrigger = trigger;
        return (collider, go.AddComponent<TriggerLog>());
    }

    [Fact]
    public void OverlapsAreToldToBothSidesOncePerPhysicsStepWithEnterAndExit()
    {
        using var harness = new EngineHarness(stepSeconds: 0.04f);
        var picker = Flat("picker", Vector2.Zero, trigger: true);
        var zone = Flat("zone", new Vector2(0.5f, 0), trigger: false);

        harness.Step();
        // Enter and the first stay come in the same physics step; the frame's second step adds
        // only another stay.
        Assert.Equal(["enter zone", "stay zone", "stay zone"], picker.Log.Calls);
        Assert.Equal(["enter picker", "stay picker", "stay picker"], zone.Log.Calls);

        picker.Collider.Transform.Position = new Vector3(3, 0, 0);
        picker.Log.Calls.Clear();
        harness.Step();
        Assert.Equal(["exit zone"], picker.Log.Calls);
        // This side's log was not cleared and still holds the first frame's calls, so only its
        // last entry is checked.
        Assert.Equal("exit picker", zone.Log.Calls[^1]);
    }

    [Fact]
    public void NoOverlapsAreToldWhileTimeStandsStill()
    {
        using var harness = new EngineHarness(stepSeconds: 0.02f);
        var picker = Flat("picker", Vector2.Zero, trigger: true);
        Flat("zone", Vector2.Zero, trigger: true);
        Time.TimeScale = 0;
        harness.Step(5);
        Assert.Empty(picker.Log.Calls);
        Time.TimeScale = 1;
        harness.Step();
        // The overlap was there all along but is reported only once a physics step runs, starting
        // with enter.
        Assert.Equal(["enter zone", "stay zone"], picker.Log.Calls);
    }

    /// <summary>
    /// The gap applies on both axes. Unit boxes still overlap at 0.99, while at exactly 1 they only
    /// touch, which does not count; without a trigger even a deep overlap is silent.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.5f, 0)]
    [InlineData(true, false, 0.5f, 1)]
    [InlineData(true, true, 0.99f, 1)]
    [InlineData(true, true, 1f, 0)]
    public void OnlyOverlappingPairsWithATriggerCount(bool firstIsTrigger, bool secondIsTrigger, float gap, int stays)
    {
        using var harness = new EngineHarness(stepSeconds: 0.02f);
        var first = Flat("a", Vector2.Zero, firstIsTrigger);
        Flat("b", new Vector2(gap, gap), secondIsTrigger);
        harness.Step();
        Assert.Equal(stays, first.Log.Calls.Count(c => c.StartsWith("stay")));
    }

    [Fact]
    public void ScaleAndOffsetPlaceTheWorldBox()
    {
        using var harness = new EngineHarness(stepSeconds: 0.02f);
        var wide = Flat("wide", Vector2.Zero, trigger: true);
        wide.Collider.Transform.LocalScale = new Vector3(4, 1, 1);
        // The offset is scaled too: 0.5 times 4 moves the center to x = 2, so the box spans 0 to
        // 4.
        wide.Collider.Offset = new Vector2(0.5f, 0);
        // Spans 3.8 to 4.8 and is reached only if the offset is scaled.
        var right = Flat("right", new Vector2(4.3f, 0), trigger: false);
        // Spans -2.8 to -1.8; it would be touched if the offset were ignored and the box ran from
        // -2 to 2.
        var left = Flat("left", new Vector2(-2.3f, 0), trigger: false);
        harness.Step();
        Assert.Contains("stay wide", right.Log.Calls);
        Assert.Empty(left.Log.Calls);
    }

    [Fact]
    public void InterfaceCollidersMeetOnlyCollidersOnTheSameCanvas()
    {
        using var harness = new EngineHarness(stepSeconds: 0.02f);
        var canvas = GameObject.CreateUi("canvas");
        canvas.RectTransform.SizeDelta = new Vector2(400, 300);
        var otherCanvas = GameObject.CreateUi("other canvas");
        otherCanvas.RectTransform.SizeDelta = new Vector2(400, 300);

        TriggerLog Element(string name, GameObject root, Vector2 position)
        {
            var element = GameObject.CreateUi(name, root.Transform);
            // With anchors and pivot at zero, the anchored position is the element's lower left
            // corner. No collider size is set, so the box has to come from the 50 by 50 rectangle.
            element.RectTransform.AnchorMin = element.RectTransform.AnchorMax = Vector2.Zero;
            element.RectTransform.Pivot = Vector2.Zero;
            element.RectTransform.SizeDelta = new Vector2(50, 50);
            element.RectTransform.AnchoredPosition = position;
            element.AddComponent<BoxCollider2D>().IsTrigger = true;
            return element.AddComponent<TriggerLog>();
        }

        // Covers 100 to 150 on both axes. The zone starting at (140, 120) cuts into it, while the
        // one starting at x = 160 lies clear.
        var picker = Element("picker", canvas, new Vector2(100, 100));
        Element("zone x2", canvas, new Vector2(140, 120));
        Element("zone x5", canvas, new Vector2(160, 100));
        Element("elsewhere", otherCanvas, new Vector2(100, 100));
        // A world collider at the same numbers lives in another space.
        Flat("world", new Vector2(100, 100), trigger: true);

        harness.Step();
        Assert.Equal(["enter zone x2", "stay zone x2"], picker.Calls);
    }

    [Fact]
    public void SwitchingAColliderOffEndsItsOverlaps()
    {
        using var harness = new EngineHarness(stepSeconds: 0.02f);
        var picker = Flat("picker", Vector2.Zero, trigger: true);
        var zone = Flat("zone", Vector2.Zero, trigger: false);
        harness.Step();
        picker.Log.Calls.Clear();

        zone.Collider.Enabled = false;
        harness.Step();
        Assert.Equal(["exit zone"], picker.Log.Calls);

        picker.Log.Calls.Clear();
        zone.Collider.Enabled = true;
        // Enabled again but on an inactive object, the collider must stay out of the overlaps, so
        // no new enter appears.
        zone.Collider.GameObject.SetActive(false);
        harness.Step();
        Assert.Empty(picker.Log.Calls);
    }
}
