/*
 * Feeds window pointer states and system button events to a headless engine, one entry per frame,
 * and compares what Input reports after each step. The feed has to run before the step, because
 * the engine's answer for a frame is read right after it. Positions pass through a letterboxed
 * window, so the mapping to screen points is checked along with the button edges.
 */
using System.Numerics;
using Dropkeep.Desktop.InputFeed;
using Dropkeep.Desktop.Window;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Desktop.Tests;

public class PointerFeedTests
{
    /// <summary>
    /// The 540-wide picture is centred in 1000 pixels, leaving 230 on each side: window x 240 is
    /// screen x 10, and y stays as it is.
    /// </summary>
    private static readonly Letterbox Wide = Letterbox.Fit(1000, 960);

    /// <summary>Runs frames in which the window reports these pointer states; returns what the engine saw each frame.</summary>
    private static List<(bool WentDown, bool Held, bool Released, Vector2 Position)> Run(params (bool Down, Vector2 Window)[] frames)
    {
        using var harness = new EngineHarness();
        var feed = new PointerFeed();
        var seen = new List<(bool, bool, bool, Vector2)>();
        foreach (var (down, window) in frames)
        {
            // The event list is empty, so the window's state alone decides what the button does.
            feed.Feed(harness.Runtime.Input, down, Wide.WindowToScreen(window), []);
            harness.Step();
            seen.Add((Input.PointerWentDown, Input.PointerHeld, Input.PointerReleased, Input.PointerPosition));
        }
        return seen;
    }

    [Fact]
    public void APressHeldForOneFrameIsSeenGoingDownThenUpInTheFramesItHappened()
    {
        var seen = Run((false, new(300, 100)), (true, new(300, 100)), (false, new(300, 100)), (false, new(300, 100)));
        Assert.Equal([(false, false, false), (true, true, false), (false, false, true), (false, false, false)],
            seen.Select(s => (s.WentDown, s.Held, s.Released)));
    }

    [Fact]
    public void APressHeldOverManyFramesGoesDownOnceAndFollowsThePointer()
    {
        var seen = Run((true, new(240, 50)), (true, new(260, 60)), (true, new(280, 70)), (false, new(300, 80)));
        Assert.Equal(1, seen.Count(s => s.WentDown));
        Assert.Equal(1, seen.Count(s => s.Released));
        Assert.Equal([new(10, 50), new(30, 60), new(50, 70), new(70, 80)], seen.Select(s => s.Position));
    }

    /// <summary>
    /// One frame shows at most one edge, so further events wait: "+-" in the first frame gives v
    /// there and ^ in the next, though the window never saw the button down. An event that comes a
    /// frame after the window's own state must not count as a second press, hence "v_^" for ",+,-".
    /// </summary>
    [Theory]
    // per frame, split by commas: the window's state (X down), the system's events since the frame
    // before (+ a press, - a release), and what the engine sees (v down, _ held, ^ released)
    [InlineData("a click between two frames", ".,.,.", "+-,,", "v^.")]
    [InlineData("two clicks between two frames", ".,.,.,.", "+-+-,,,", "v^v^")]
    [InlineData("a press the window sees too", "X,X,.", "+,,-", "v_^")]
    [InlineData("a press the system tells a frame late", "X,X,.", ",+,-", "v_^")]
    [InlineData("a click the system tells a frame late", ".,.,.", ",+-,", ".v^")]
    [InlineData("no events: the window decides", "X,.,.", ",,", "v^.")]
    public void TheSystemsButtonEventsAreFedOnceEachAndInTheirOrder(string name, string windowStates, string systemEvents, string seen)
    {
        using var harness = new EngineHarness();
        var feed = new PointerFeed();
        var engine = "";
        // Zip stops at the shorter list, so both strings need the same number of comma-separated
        // frames; an empty entry means no events.
        foreach (var (state, events) in windowStates.Split(',').Zip(systemEvents.Split(',')))
        {
            feed.Feed(harness.Runtime.Input, state == "X", new Vector2(10, 10), [.. events.Select(edge => edge == '+')]);
            harness.Step();
            // Going down is tested before held because both are true in the frame of a press.
            engine += Input.PointerWentDown ? "v" : Input.PointerReleased ? "^" : Input.PointerHeld ? "_" : ".";
        }

        Assert.True(engine == seen, $"{name}: the engine saw {engine}, not {seen}");
    }

    [Fact]
    public void APressInTheLetterboxIsAtTheSameScreenPointAtAnyWindowSize()
    {
        // The same spot of the picture at the design size and in a wide, letterboxed window.
        var design = Letterbox.Fit(540, 960);
        var designPoint = new Vector2(135, 480);
        // Adding the wide window's margin turns 135 into 365, the x pressed in the next check.
        Assert.Equal(design.WindowToScreen(designPoint), Wide.WindowToScreen(designPoint + new Vector2(Wide.X, Wide.Y)));
        Assert.Equal(new Vector2(135, 480), Run((true, new(365, 480)))[0].Position);
    }
}
