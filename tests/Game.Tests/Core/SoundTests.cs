/*
 * Exercises SoundManager's loops, one-shots and back music against the recorded audio calls, the
 * state of its sources and the warnings it logs. The constructor runs before each test: it starts
 * the services, swaps in generated clips and clears the recorded calls, so that nothing from the
 * start is counted. Loops are looked up by sound type through GetTypeSourcePairByType, whose Value
 * is null when the type has no source.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Tests.Support;
using Managers.SoundSystem;
using Quorvane.Managers.GameSettingsSystem;

namespace Dropkeep.Game.Tests.Core;

public sealed class SoundTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly SoundManager _sound;

    public SoundTests()
    {
        _game.StartServices();
        _sound = SoundManager.Instance;
        _sound.defaultVolume = 0.8f;
        // Each clip is 4410 silent samples at 44100 a second, a tenth of a second. It bears the
        // name of its type, which is what the tests look for in the recorded calls.
        _sound.resources = new SoundResources
        {
            assets = [.. Enum.GetValues<SoundType>().Select(type => new SFX(type, new AudioClip(type.ToString(), new float[4410], 44100)))],
        };
        _game.Harness.Audio.Calls.Clear();
    }

    public void Dispose() => _game.Dispose();

    private IEnumerable<string> Warnings => _game.Harness.LogLines(LogLevel.Warning);

    [Fact]
    public void AStoppedLoopIsOnlyMutedAndComesBackWhereItWasOnItsOwnSource()
    {
        _sound.PlaySound(SoundType.RouletteLoop, loop: true);
        var source = _sound.GetTypeSourcePairByType(SoundType.RouletteLoop).Value!;
        var volumes = new List<float> { source.Volume };
        _game.Harness.StepFor(0.05f);
        _sound.StopSound(SoundType.RouletteLoop);
        volumes.Add(source.Volume);
        _game.Harness.StepFor(0.05f);
        _sound.PlaySound(SoundType.RouletteLoop, loop: true);
        volumes.Add(source.Volume);

        // The first play runs at volume 1, the stop only sets 0, and the return takes
        // defaultVolume, 0.8. A StartCount of 1 shows that the source was not started again and so
        // kept its place.
        Assert.Equal([1f, 0f, 0.8f], volumes);
        Assert.Equal(1, source.StartCount);
        Assert.True(source.IsPlaying && source.Loop);
        Assert.Same(source, _sound.GetTypeSourcePairByType(SoundType.RouletteLoop).Value);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void PlayingAnAudibleLoopAgainOrStoppingOneNeverPlayedOnlyWarns()
    {
        _sound.PlaySound(SoundType.Fireworks, loop: true);
        _sound.PlaySound(SoundType.Fireworks, loop: true);
        // This type was never played here, so the stop must warn and must not create a source for
        // it.
        _sound.StopSound(SoundType.BackMusic);

        Assert.Equal(["[Audio Manager]_Already_playing: Fireworks", "[Audio Manager]_Can't stop missing sound: BackMusic"], Warnings);
        Assert.Null(_sound.GetTypeSourcePairByType(SoundType.BackMusic).Value);
        Assert.Single(_game.Harness.Audio.Calls, call => call.StartsWith("play "));
    }

    [Fact]
    public void OneShotsOverlapAndFallSilentWithTheSoundSwitchWhileMusicPlaysOn()
    {
        _sound.StartBackMusic();
        // A repeated start adds no second loop and, unlike PlaySound on an audible loop, logs no
        // warning.
        _sound.StartBackMusic();
        _sound.PlayOneShot(SoundType.UI_Click);
        _sound.PlayOneShot(SoundType.Shop_Buy);
        GameSettingsManager.Instance!.SoundsActive(false);
        // Comes after the switch went off, so the count of one-shots stays at two.
        _sound.PlayOneShot(SoundType.UI_Click);

        var calls = _game.Harness.Audio.Calls;
        Assert.Single(calls, call => call.Contains("BackMusic loop"));
        Assert.Equal(2, calls.Count(call => call.StartsWith("oneshot ")));
        Assert.True(_sound.GetTypeSourcePairByType(SoundType.BackMusic).Value!.IsPlaying);
        Assert.True(_sound.IsBackMusicEnable);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void ASoundWithoutAClipPlaysNothingAndStillGetsItsSource()
    {
        // An empty set of resources has no clip for any type. PlaySound still ties a source to its
        // type, with a null Clip, but nothing reaches the audio device.
        _sound.resources = new SoundResources();

        _sound.PlayOneShot(SoundType.UI_Click);
        _sound.PlaySound(SoundType.Fireworks, loop: true);

        Assert.Empty(_game.Harness.Audio.Calls);
        Assert.Null(_sound.GetTypeSourcePairByType(SoundType.Fireworks).Value!.Clip);
    }
}
