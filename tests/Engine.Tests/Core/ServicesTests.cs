/*
 * Exercises the services game code reaches through static classes: the log, opening web addresses,
 * pointer and key input, random numbers and per-runtime data. The harness stands on the other
 * side, feeding in input and collecting log entries and opened addresses. Input takes effect at
 * the next Step, and Restart replaces the runtime to show what begins again.
 */
using System.Numerics;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Core;

public class ServicesTests
{
    [Fact]
    public void TheLogSwitchSilencesEveryLevel()
    {
        using var harness = new EngineHarness();
        Log.Message("one");
        Log.Enabled = false;
        Log.Message("two");
        Log.Warning("three");
        Log.Error("four");
        // The switch is turned back on to show that the three silenced entries are dropped and not
        // delivered late: "five" comes directly after "one".
        Log.Enabled = true;
        Log.Error("five");
        Assert.Equal(["one", "five"], harness.LogEntries.Select(e => e.Text));
        Assert.Equal(LogLevel.Error, harness.LogEntries[1].Level);
    }

    /// <summary>
    /// A refused address returns false, opens nothing and logs an error. The refused cases include
    /// other schemes, text without a scheme and an empty string.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/policy", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org; rm -rf ~", false)]
    [InlineData("", false)]
    public void OnlyHttpAndHttpsAddressesAreOpened(string address, bool opened)
    {
        using var harness = new EngineHarness();
        Assert.Equal(opened, Device.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, harness.Urls.Opened.Count);
        if (!opened)
            Assert.Contains(harness.LogLines(LogLevel.Error), line => line.Contains("only http and https"));
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesAreSeenInTwoFrames()
    {
        using var harness = new EngineHarness();
        // Both events arrive before a frame has run. They are spread over two frames, each with
        // its own position, so that a quick tap is not lost to code that looks once per frame.
        harness.PointerDown(new Vector2(10, 20));
        harness.PointerUp(new Vector2(12, 22));
        harness.Step();
        Assert.True(Input.PointerWentDown);
        Assert.True(Input.PointerHeld);
        Assert.False(Input.PointerReleased);
        Assert.Equal(new Vector2(10, 20), Input.PointerPosition);
        harness.Step();
        Assert.False(Input.PointerWentDown);
        Assert.True(Input.PointerReleased);
        Assert.Equal(new Vector2(12, 22), Input.PointerPosition);
        harness.Step();
        Assert.False(Input.PointerReleased);
    }

    [Fact]
    public void AKeyReleaseIsSeenInExactlyOneFrame()
    {
        using var harness = new EngineHarness();
        harness.ReleaseKey(Key.Escape);
        harness.Step();
        Assert.True(Input.KeyReleased(Key.Escape));
        harness.Step();
        Assert.False(Input.KeyReleased(Key.Escape));
    }

    [Fact]
    public void TheSameSeedGivesTheSameRandomNumbersInEveryRun()
    {
        using var harness = new EngineHarness();
        // ToArray draws the numbers now. A lazy sequence would not be drawn until the comparison,
        // after the restart.
        var first = Enumerable.Range(0, 8).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        harness.Restart();
        var second = Enumerable.Range(0, 8).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
    }

    [Fact]
    public void ClassWideRuntimeDataStartsOverWithEveryRuntime()
    {
        using var harness = new EngineHarness();
        Counter.Value = 5;
        harness.Restart();
        Assert.Equal(0, Counter.Value);
    }

    /// <summary>
    /// The static field outlives a restart, but its value belongs to the running runtime and
    /// returns to the initial 0 with a new one.
    /// </summary>
    private static readonly RuntimeLocal<int> Counter = new(0);
}
