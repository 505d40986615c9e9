/*
 * Checks the recipes in the game's content folder by rendering them and measuring the samples. The
 * constructor loads the book and renders all clips, and xUnit builds a new instance for each test,
 * so every test starts from its own rendering. The measurements cover loudness, centering, loop
 * length, the loop seam and repeatability.
 */
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Core.Sound;

namespace Dropkeep.Game.Tests.Sound;

public sealed class ShippedSoundsTests : IDisposable
{
    /// <summary>
    /// Taken from the enum, so a new sound type without a recipe fails the tests by itself.
    /// </summary>
    private static readonly string[] GameSounds = Enum.GetNames<Managers.SoundSystem.SoundType>();
    private readonly EngineHarness _harness = new();
    private readonly SoundRecipeBook _book;
    private readonly IReadOnlyDictionary<string, AudioClip> _clips;

    public ShippedSoundsTests()
    {
        _book = SoundRecipeBook.LoadFromContent(_harness.Runtime.Resources);
        _clips = _book.RenderAll();
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void TheContentFolderHoldsARecipeForEverySoundTheGamePlays()
    {
        foreach (var name in GameSounds)
        {
            Assert.True(_book.Contains(name), $"no recipe for {name}");
            Assert.Equal(name, _clips[name].Name);
        }
    }

    [Fact]
    public void EveryClipIsAudibleBelowFullScaleAndCenteredOnZero()
    {
        foreach (var (name, clip) in _clips)
        {
            var samples = clip.Samples;
            Assert.True(clip.Channels == 1 && samples.Length > 0, name);
            // Root mean square: the square root of the average squared sample. It reflects the
            // whole clip, where a single loud peak would hide near silence.
            var rms = Math.Sqrt(samples.Average(sample => (double)sample * sample));
            Assert.True(rms > 0.02, $"{name} is nearly silent (RMS {rms})");
            Assert.True(samples.Max(Math.Abs) < 0.9f, $"{name} peaks too high");
            Assert.True(Math.Abs(samples.Average(sample => (double)sample)) < 0.005, $"{name} has a DC offset");
        }
    }

    [Fact]
    public void LoopingClipsAreWholeBarsLong()
    {
        foreach (var recipe in _book.Recipes.Where(recipe => recipe.Loop))
        {
            var clip = _clips[recipe.Name];
            // Seconds of audio divided by seconds per bar. At 120 beats per minute a bar of 4
            // beats lasts 2 seconds, so 16000 frames at 8000 per second make exactly 1 bar.
            var bars = clip.FrameCount / (double)clip.SampleRate / (recipe.BeatsPerBar * 60 / recipe.Bpm);
            Assert.Equal(recipe.Bars, bars, 0.0001);
        }
    }

    [Fact]
    public void LoopingClipsJoinTheirStartWithoutAClick()
    {
        var loops = _book.Recipes.Where(recipe => recipe.Loop).ToList();
        // Pins the looping clips by name and order, so the seam check below cannot pass on an
        // empty list; a new looping recipe has to be added here.
        Assert.Equal(["BackMusic", "Fireworks", "RouletteLoop"], loops.Select(recipe => recipe.Name));
        foreach (var recipe in loops)
            SeamAssert.Continuous(_clips[recipe.Name]);
    }

    [Fact]
    public void RenderingIsTheSameEveryTime()
    {
        // The second book renders clip by clip where the first used RenderAll, so the samples may
        // not depend on which clips were rendered before.
        var again = SoundRecipeBook.LoadFromContent(_harness.Runtime.Resources);
        foreach (var name in GameSounds)
            Assert.Equal(_clips[name].Samples, again.Render(name).Samples);
    }
}
