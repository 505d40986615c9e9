/*
 * Renders small recipes written inside the tests and checks the samples against times worked out
 * from tempo and sample rate. It covers how tails are handled in loops and in one-shots, and how
 * the seed steers crackle. The last two theories test PitchParser on its own, with texts it must
 * read and texts it must refuse.
 */
using Dropkeep.Game.Core.Sound;

namespace Dropkeep.Game.Tests.Sound;

public sealed class SoundSynthesizerTests
{
    private static SoundRecipe Recipe(string json) => SoundRecipeBook.Parse($$"""{ "clips": [ {{json}} ] }""", "test.json").Recipes[0];

    [Fact]
    public void ANoteRingingPastTheEndOfALoopCarriesOnAtItsStart()
    {
        // A held tone with a long release and a long echo: cut off at the end, it would click at the seam.
        var recipe = Recipe("""
            { "name": "Hum", "loop": true, "sampleRate": 8000, "bpm": 120, "bars": 1,
              "layers": [ { "waveform": "sine", "envelope": { "attack": 0.3, "release": 0.8 },
                            "echo": { "delay": 0.7, "feedback": 0.6, "mix": 0.5 }, "lowPass": 2000,
                            "notes": [ "A4:3 r:1" ] } ] }
            """);
        var clip = SoundSynthesizer.Render(recipe);

        // Four beats at 120 per minute last 2 seconds, which is 16000 frames at 8000 per second.
        // The ringing tail must not make the loop longer.
        Assert.Equal(16000, clip.FrameCount);
        // The note ends at 1.5 seconds and its release runs to 2.3, past the loop's end at 2. The
        // slow attack starts from silence, so a first sample this loud can only come from the tail
        // carried over.
        Assert.True(Math.Abs(clip.Samples[0]) > 0.01f, "the start should still hear the last pass's echo");
        SeamAssert.Continuous(clip);
    }

    [Fact]
    public void AOneShotLastsUntilItsEchoHasDiedAway()
    {
        var recipe = Recipe("""
            { "name": "Blip", "sampleRate": 10000, "bpm": 60,
              "layers": [ { "waveform": "triangle", "envelope": { "decay": 0.05, "sustain": 0, "release": 0.05 },
                            "echo": { "delay": 0.1, "feedback": 0.5, "mix": 0.5 }, "notes": [ "C5:0.05" ] } ] }
            """);
        var clip = SoundSynthesizer.Render(recipe);

        // The note itself lasts only 0.05 seconds, so a length of at least 0.5 must come from the
        // echo's repeats.
        Assert.InRange(clip.Length, 0.5f, 2f);
        Assert.True(clip.Samples.TakeLast(100).Max(Math.Abs) < 0.01f, "the clip should fade out, not stop short");
        // The echo delay of 0.1 seconds is 1000 frames at this rate. The note has decayed to
        // silence by then, so sound in these 200 frames is the first repeat.
        Assert.True(clip.Samples.Skip(1000).Take(200).Max(Math.Abs) > 0.02f, "the first repeat should be heard");
    }

    [Fact]
    public void CracklePopsFollowTheSeed()
    {
        const string layer = """
            "layers": [ { "waveform": "noise", "seed": SEED, "envelope": { "decay": 0.01, "sustain": 0 },
                          "crackle": { "perSecond": 40, "minPitch": "3000Hz", "maxPitch": "9000Hz", "bursts": [ { "at": 0, "beats": 4 } ] } } ]
            """;
        // Both sides are rendered afresh, so equal samples show that the seed alone decides the
        // random parts.
        Assert.Equal(ClipFor(1).Samples, ClipFor(1).Samples);
        Assert.NotEqual(ClipFor(1).Samples, ClipFor(2).Samples);

        Dropkeep.Engine.AudioClip ClipFor(int seed) => SoundSynthesizer.Render(
            Recipe($$"""{ "name": "Sparks", "loop": true, "sampleRate": 8000, "bpm": 120, "bars": 1, {{layer.Replace("SEED", seed.ToString())}} }"""));
    }

    /// <summary>
    /// Note values are equal temperament with A4 at 440: F#4 lies three semitones lower, 440 ×
    /// 2^(-3/12) = 369.99. Lower-case letters are accepted too.
    /// </summary>
    [Theory]
    [InlineData("C4", 261.63)]
    [InlineData("A4", 440)]
    [InlineData("F#4", 369.99)]
    [InlineData("Bb3", 233.08)]
    [InlineData("c6", 1046.5)]
    [InlineData("660Hz", 660)]
    public void PitchesAreReadFromNoteNamesOrHertz(string text, double hertz)
    {
        Assert.True(PitchParser.TryParse(text, out var frequency));
        Assert.Equal(hertz, frequency, 0.01);
    }

    /// <summary>
    /// The rows fail for different reasons: an unknown letter, a missing octave, an accidental
    /// without an octave, an unknown accidental, a negative octave and a negative frequency.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("Cx4")]
    [InlineData("C-1")]
    [InlineData("-5Hz")]
    public void TextThatIsNoPitchIsRefused(string text) => Assert.False(PitchParser.TryParse(text, out _));
}
