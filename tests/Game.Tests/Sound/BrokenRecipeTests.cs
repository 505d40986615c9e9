/*
 * Feeds faulty sound recipes to SoundRecipeBook and checks the text of the ContentException that
 * refuses them. The theory puts one faulty clip behind a good one and compares the whole message.
 * The two facts cover faults that come before any clip can be read: text that is not JSON, and a
 * content folder without the recipe file.
 */
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Core.Content;
using Dropkeep.Game.Core.Sound;

namespace Dropkeep.Game.Tests.Sound;

public sealed class BrokenRecipeTests
{
    /// <summary>
    /// A layer that passes every check. It replaces the word LAYER in the cases, so the fault under
    /// test is the only one in the text.
    /// </summary>
    private const string GoodLayer = """{ "waveform": "sine", "envelope": { "attack": 0.01, "decay": 0.1, "sustain": 0 }, "notes": [ "C5:1" ] }""";

    /// <summary>
    /// Two cases rest on arithmetic: notes of 3 and 2 beats make 5, more than one bar of 4, and
    /// ticks every 0.3 beats would give 13.33 ticks in 4 beats, which is not a whole number.
    /// </summary>
    [Theory]
    [InlineData("""{ "bpm": 120, "layers": [ LAYER ] }""",
        """sounds.json: clips[1].name: is missing""")]
    [InlineData("""{ "name": "UI_Tap", "bpm": 120, "layers": [ { "waveform": "sine", "envelope": { "attack": -0.01 }, "notes": [ "C5" ] } ] }""",
        """sounds.json: clip "UI_Tap": layers[0].envelope.attack: must be from 0 to 60 (is -0.01)""")]
    [InlineData("""{ "name": "UI_Tap", "bpm": 120, "layers": [ LAYER, { "waveform": "sinus", "notes": [ "C5" ] } ] }""",
        """sounds.json: clip "UI_Tap": layers[1].waveform: "sinus" is not one of sine, square, triangle, saw, noise""")]
    [InlineData("""{ "name": "Shop_Buy", "bpm": 120, "layers": [ { "waveform": "sine", "notes": [ "C5:1 H5:2" ] } ] }""",
        """sounds.json: clip "Shop_Buy": layers[0].notes[0]: "H5:2": "H5" is not a note name like C5, F#4 or Bb3, or a frequency like 440Hz""")]
    [InlineData("""{ "name": "BackMusic", "loop": true, "bars": 1, "bpm": "fast", "layers": [ LAYER ] }""",
        "sounds.json: clip \"BackMusic\": bpm: must be a number")]
    [InlineData("""{ "name": "BackMusic", "loop": true, "bars": 1, "bpm": 120, "layers": [ { "waveform": "sine", "notes": [ "C5:3 D5:2" ] } ] }""",
        """sounds.json: clip "BackMusic": layers[0].notes: last 5 beats but the loop is 4 beats (1 bars of 4)""")]
    [InlineData("""{ "name": "RouletteLoop", "loop": true, "bars": 1, "bpm": 120, "layers": [ { "waveform": "noise", "envelope": { "decay": 0.01 }, "ticks": { "every": 0.3, "pitch": "A6" } } ] }""",
        """sounds.json: clip "RouletteLoop": layers[0].ticks.every: must divide the loop (4 beats) into whole ticks""")]
    [InlineData("""{ "name": "Fireworks", "bpm": 120, "layers": [ { "waveform": "noise", "echo": { "delay": 0.1, "feedback": 1.2, "mix": 0.3 }, "notes": [ "C5" ] } ] }""",
        """sounds.json: clip "Fireworks": layers[0].echo.feedback: must be from 0 to 0.95 (is 1.2)""")]
    [InlineData("""{ "name": "UI_Tap", "bpm": 120, "layers": [ { "waveform": "sine", "envelope": { "atack": 0.01 }, "notes": [ "C5" ] } ] }""",
        """sounds.json: clip "UI_Tap": layers[0].envelope.atack: unknown field""")]
    [InlineData("""{ "name": "UI_Click", "bpm": 120, "layers": [ LAYER ] }""",
        """sounds.json: clips: clip "UI_Click" is defined twice""")]
    public void ABrokenRecipeIsRefusedNamingFileClipFieldAndProblem(string clip, string message)
    {
        // The good clip comes first, so the clip under test has index 1, the number the nameless
        // case reports, and a second "UI_Click" collides with it. In this raw string only doubled
        // braces insert a value; single braces are plain JSON.
        var json = $$"""{ "clips": [ { "name": "UI_Click", "bpm": 120, "layers": [ {{GoodLayer}} ] }, {{clip.Replace("LAYER", GoodLayer)}} ] }""";

        var error = Assert.Throws<ContentException>(() => SoundRecipeBook.Parse(json));

        // Compares the full text, so a second reported problem would fail the case as much as a
        // wrong one.
        Assert.Equal("Sound recipes refused:\n" + message, error.Message);
    }

    [Fact]
    public void TextThatIsNotJsonIsRefusedNamingTheFile()
    {
        // No source name is passed here, and the message must still say sounds.json.
        var error = Assert.Throws<ContentException>(() => SoundRecipeBook.Parse("""{ "clips": [ """));

        // Stops at the opening bracket, leaving the detail that follows it unchecked.
        Assert.Contains("sounds.json: not valid JSON (", error.Message);
    }

    [Fact]
    public void AMissingRecipeFileIsRefusedNamingTheFile()
    {
        // The random part of the name keeps runs from sharing a folder, which must stay empty for
        // this test.
        var folder = Path.Combine(Path.GetTempPath(), "dropkeep-empty-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Declared inside the try block, so the harness is disposed before the finally block
            // deletes the folder it uses as content.
            using var harness = new EngineHarness(options: data => new Dropkeep.Engine.RuntimeOptions { DataFolder = data, ContentFolder = folder });

            var error = Assert.Throws<ContentException>(() => SoundRecipeBook.LoadFromContent(harness.Runtime.Resources));

            Assert.StartsWith("sounds.json: ", error.Message);
            Assert.Contains("no such file", error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
