/*
 * Checks that the victory fireworks run their particles and looped sound for the time asked, and
 * that the sound ends even when their scene goes away. xUnit builds a new instance for each test,
 * so each gets its own game host. Both tests start the services, call ShowFireworks, step time by
 * hand and then read the recorded audio calls.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Scenes;
using Dropkeep.Game.Scenes.Main;
using Dropkeep.Game.Tests.Support;
using Managers.SoundSystem;
using UI.Victory;

namespace Dropkeep.Game.Tests.UI;

public sealed class FireworksTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Evaluated anew on each read, so it includes calls made since the last one. Volume calls are
    /// kept whatever sound they concern.
    /// </summary>
    private IEnumerable<string> FireworksCalls => _game.Harness.Audio.Calls.Where(call => call.Contains("Fireworks") || call.StartsWith("volume"));

    [Fact]
    public void FireworksBurstWithTheirLoopAndStopAfterTheirTime()
    {
        _game.StartServices();
        // As in a level, the sound manager is up before the victory window is built.
        Assert.NotNull(SoundManager.Instance);
        var fireworks = FireworksBuilder.Build(null);
        _game.Harness.Step();
        // Hidden at its first frame, before anything played: nothing to stop, and nothing to warn of.
        Assert.DoesNotContain(_game.Harness.LogLines(LogLevel.Warning), line => line.Contains("Can't stop missing sound"));

        fireworks.ShowFireworks(2);
        _game.Harness.StepFor(1f);
        Assert.Contains(FireworksCalls, call => call.Contains("Fireworks loop"));
        Assert.All(fireworks.sparks, sparks => Assert.True(sparks.IsPlaying));
        Assert.Contains(fireworks.sparks, sparks => sparks.ParticleCount > 0);
        // Brings the total to 2.1 seconds, just past the 2 asked for.
        _game.Harness.StepFor(1.1f);

        // The loop ends by its volume reaching 0, so the last kept call must be a volume call
        // ending in 0.
        Assert.StartsWith("volume", FireworksCalls.Last());
        Assert.EndsWith(" 0", FireworksCalls.Last());
        Assert.All(fireworks.sparks, sparks => Assert.False(sparks.IsPlaying));
    }

    [Fact]
    public void LeavingTheSceneStopsTheLoopThatTheSoundManagerKeeps()
    {
        _game.Harness.RegisterScene("Party", _ => FireworksBuilder.Build(null));
        _game.Harness.RegisterScene("Quiet", _ => { });
        _game.StartServices();
        _game.Harness.LoadScene("Party");
        _game.Harness.Step();
        World.FindFirst<FireworksController>()!.ShowFireworks(10);
        _game.Harness.Step();

        // Only one frame of the 10 seconds has passed, so the silence must come from the scene
        // change and not from the time running out.
        _game.Harness.LoadScene("Quiet");

        Assert.EndsWith(" 0", FireworksCalls.Last());
    }
}
