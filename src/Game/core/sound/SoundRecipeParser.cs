using System.Globalization;
using System.Text.Json;

namespace Dropkeep.Game.Core.Sound;

/// <summary>Turns the text of a recipe file into checked recipes, or refuses it with the first fault found.</summary>
internal static class SoundRecipeParser
{
    private const int MinSampleRate = 8000;
    private const int MaxSampleRate = 96000;
    private const double LowestPitch = 20;
    private const double MaxFeedback = 0.95;
    private const double MaxPeak = 0.89;
    private static readonly string KnownWaveforms = string.Join(", ", Enum.GetNames<Waveform>().Select(name => name.ToLowerInvariant()));

    public static List<SoundRecipe> Parse(string json, string fileName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException exception)
        {
            throw new SoundRecipeException($"{fileName}: not valid JSON: {exception.Message}", exception);
        }
        using (document)
        {
            var root = new RecipeReader(document.RootElement, fileName, "");
            var clips = root.RequireArray("clips");
            root.RejectUnknownFields();
            var recipes = new List<SoundRecipe>();
            for (var index = 0; index < clips.Count; index++)
            {
                var recipe = ParseClip(clips[index], fileName, index);
                if (recipes.Any(other => other.Name == recipe.Name))
                    throw new SoundRecipeException($"{fileName}: clip \"{recipe.Name}\" is defined twice");
                recipes.Add(recipe);
            }
            return recipes;
        }
    }

    private static SoundRecipe ParseClip(JsonElement element, string fileName, int index)
    {
        var unnamed = new RecipeReader(element, $"{fileName}: clip #{index + 1}", "");
        var name = unnamed.RequireString("name");
        var clip = new RecipeReader(element, $"{fileName}: clip \"{name}\"", "");
        clip.Has("name");
        var loop = clip.OptionalBool("loop", false);
        var sampleRate = clip.OptionalInteger("sampleRate", 44100);
        clip.CheckRange("sampleRate", sampleRate, MinSampleRate, MaxSampleRate);
        var bpm = clip.CheckPositive("bpm", clip.RequireNumber("bpm"));
        var beatsPerBar = clip.OptionalInteger("beatsPerBar", 4);
        clip.CheckRange("beatsPerBar", beatsPerBar, 1, 32);
        var bars = 0;
        if (loop)
            bars = (int)clip.CheckRange("bars", clip.RequireInteger("bars"), 1, 256);
        else if (clip.Has("bars"))
            throw clip.Fail("bars", "only applies to a looping clip");
        var peak = clip.OptionalNumber("peak", 0.8);
        if (peak <= 0)
            throw clip.Fail("peak", "must be > 0");
        clip.CheckRange("peak", peak, 0, MaxPeak);
        var shape = new ClipShape(loop, sampleRate, bars * beatsPerBar, beatsPerBar);
        var layerElements = clip.RequireArray("layers");
        var layers = new List<SoundLayer>();
        for (var layerIndex = 0; layerIndex < layerElements.Count; layerIndex++)
            layers.Add(ParseLayer(new RecipeReader(layerElements[layerIndex], clip.Where, $"layers[{layerIndex}]"), shape, layerIndex));
        clip.RejectUnknownFields();
        return new SoundRecipe(name, loop, sampleRate, bpm, beatsPerBar, bars, peak, layers) { Definition = element.GetRawText() };
    }

    private static SoundLayer ParseLayer(RecipeReader layer, ClipShape shape, int layerIndex)
    {
        var waveformText = layer.RequireString("waveform");
        var waveform = Enum.GetValues<Waveform>()
            .Cast<Waveform?>()
            .FirstOrDefault(known => string.Equals(known.ToString(), waveformText, StringComparison.OrdinalIgnoreCase))
            ?? throw layer.Fail("waveform", $"\"{waveformText}\" is not one of {KnownWaveforms}");
        var volume = layer.CheckPositive("volume", layer.OptionalNumber("volume", 1));
        var envelope = ParseEnvelope(layer.OptionalObject("envelope"));
        var seed = layer.OptionalInteger("seed", layerIndex + 1);
        layer.CheckRange("seed", seed, 0, int.MaxValue);
        var pitchLimit = waveform == Waveform.Noise ? shape.SampleRate * 4.0 : shape.SampleRate / 2.0;
        var pattern = ParsePattern(layer, shape, envelope, (ulong)seed, pitchLimit);
        var sweep = ParseSweep(layer.OptionalObject("sweep"));
        var vibrato = ParseVibrato(layer.OptionalObject("vibrato"));
        var echo = ParseEcho(layer.OptionalObject("echo"));
        double? lowPass = null;
        if (layer.Has("lowPass"))
            lowPass = layer.CheckRange("lowPass", layer.CheckPositive("lowPass", layer.RequireNumber("lowPass")), 0, shape.SampleRate / 2.0);
        layer.RejectUnknownFields();
        return new SoundLayer(waveform, volume, envelope, pattern, sweep, vibrato, echo, lowPass, (ulong)seed);
    }

    private static IEventPattern ParsePattern(RecipeReader layer, ClipShape shape, Envelope envelope, ulong seed, double pitchLimit)
    {
        var sources = new[] { "notes", "ticks", "crackle" }.Where(layer.Has).ToList();
        if (sources.Count != 1)
            throw RecipeReader.Problem(layer.Where, $"{layer.Path} needs exactly one of notes, ticks or crackle");
        if (sources[0] != "notes" && envelope.Attack + envelope.Decay <= 0)
            throw layer.Fail("envelope", "needs attack + decay > 0 for ticks and crackle, which sound only while they rise and fall");
        IEventPattern pattern = sources[0] switch
        {
            "notes" => ParseNotes(layer, pitchLimit),
            "ticks" => ParseTicks(layer.RequireObject("ticks"), shape, pitchLimit),
            _ => ParseCrackle(layer.RequireObject("crackle"), seed, pitchLimit),
        };
        if (shape.Loop && pattern.EndBeat > shape.LoopBeats + 1e-9)
        {
            throw layer.Fail(sources[0],
                $"last {RecipeReader.Format(pattern.EndBeat)} beats but the loop is {RecipeReader.Format(shape.LoopBeats)} beats ({shape.LoopBeats / shape.BeatsPerBar} bars of {shape.BeatsPerBar})");
        }
        return pattern;
    }

    private static NoteSequence ParseNotes(RecipeReader layer, double pitchLimit)
    {
        var notes = new List<Note>();
        var beat = 0.0;
        var lines = layer.RequireArray("notes");
        for (var index = 0; index < lines.Count; index++)
        {
            var field = $"notes[{index}]";
            if (lines[index].ValueKind != JsonValueKind.String)
                throw layer.Fail(field, $"must be text like \"C5:1 E5:0.5 r:0.5\", not {RecipeReader.Describe(lines[index])}");
            foreach (var token in lines[index].GetString()!.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var note = ParseNote(layer, field, token, beat, pitchLimit);
                notes.Add(note);
                beat = note.EndBeat;
            }
        }
        if (notes.All(note => note.Frequencies.Count == 0))
            throw layer.Fail("notes", "has only rests");
        return new NoteSequence(notes);
    }

    // A step is "PITCH:BEATS": a pitch, several joined by '+' for a chord, or r for a rest; ":BEATS" may be left out for one beat.
    private static Note ParseNote(RecipeReader layer, string field, string token, double startBeat, double pitchLimit)
    {
        var parts = token.Split(':');
        if (parts.Length > 2)
            throw layer.Fail(field, $"\"{token}\" must be PITCH:BEATS");
        var beats = 1.0;
        if (parts.Length == 2 && (!double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out beats) || !double.IsFinite(beats) || beats <= 0))
            throw layer.Fail(field, $"\"{token}\": the length \"{parts[1]}\" must be a number of beats > 0");
        if (parts[0] is "r" or "rest")
            return new Note([], startBeat, beats);
        var frequencies = new List<double>();
        foreach (var pitch in parts[0].Split('+'))
            frequencies.Add(ParsePitch(layer, field, pitch, pitchLimit, token));
        return new Note(frequencies, startBeat, beats);
    }

    private static double ParsePitch(RecipeReader layer, string field, string text, double limit, string? token = null)
    {
        var shown = token is null || token == text ? $"\"{text}\"" : $"\"{token}\": \"{text}\"";
        if (!PitchParser.TryParse(text, out var frequency))
            throw layer.Fail(field, $"{shown} is not {PitchParser.Expected}");
        if (frequency < LowestPitch || frequency > limit)
            throw layer.Fail(field, $"{shown} is {RecipeReader.Format(Math.Round(frequency, 1))} Hz, outside {RecipeReader.Format(LowestPitch)}..{RecipeReader.Format(limit)} Hz");
        return frequency;
    }

    private static double ParsePitchField(RecipeReader reader, string field, double limit) =>
        ParsePitch(reader, field, reader.RequireString(field), limit);

    private static TickPattern ParseTicks(RecipeReader ticks, ClipShape shape, double pitchLimit)
    {
        var every = ticks.CheckPositive("every", ticks.RequireNumber("every"));
        var offset = ticks.CheckRange("offset", ticks.OptionalNumber("offset", 0), 0, double.MaxValue);
        var pitch = ParsePitchField(ticks, "pitch", pitchLimit);
        var accentEvery = (int)ticks.CheckRange("accentEvery", ticks.OptionalInteger("accentEvery", 0), 0, int.MaxValue);
        var accentPitch = ticks.Has("accentPitch") ? ParsePitchField(ticks, "accentPitch", pitchLimit) : pitch;
        var accentVolume = ticks.CheckPositive("accentVolume", ticks.OptionalNumber("accentVolume", 1));
        int count;
        if (ticks.Has("count"))
        {
            count = (int)ticks.CheckRange("count", ticks.RequireInteger("count"), 1, int.MaxValue);
        }
        else if (shape.Loop)
        {
            // Filling the loop must leave the same gap across the seam as between any two ticks.
            var fit = shape.LoopBeats / every;
            count = (int)Math.Round(fit);
            if (count < 1 || Math.Abs(fit - count) > 1e-6)
                throw ticks.Fail("every", $"must divide the loop ({RecipeReader.Format(shape.LoopBeats)} beats) into whole ticks");
            if (offset >= every)
                throw ticks.Fail("offset", "must be below every when the ticks fill the loop");
        }
        else
        {
            throw ticks.Fail("count", "is missing (a clip that does not loop needs a number of ticks)");
        }
        ticks.RejectUnknownFields();
        return new TickPattern(every, count, offset, pitch, accentEvery, accentPitch, accentVolume);
    }

    private static CracklePattern ParseCrackle(RecipeReader crackle, ulong seed, double pitchLimit)
    {
        var perSecond = crackle.CheckPositive("perSecond", crackle.RequireNumber("perSecond"));
        var minPitch = ParsePitchField(crackle, "minPitch", pitchLimit);
        var maxPitch = ParsePitchField(crackle, "maxPitch", pitchLimit);
        if (maxPitch < minPitch)
            throw crackle.Fail("maxPitch", "must not be below minPitch");
        var minVolume = crackle.CheckRange("minVolume", crackle.OptionalNumber("minVolume", 0.3), 0, 1);
        var bursts = new List<CrackleBurst>();
        var burstElements = crackle.RequireArray("bursts");
        for (var index = 0; index < burstElements.Count; index++)
        {
            var burst = new RecipeReader(burstElements[index], crackle.Where, crackle.FieldPath($"bursts[{index}]"));
            var at = burst.CheckRange("at", burst.RequireNumber("at"), 0, double.MaxValue);
            var beats = burst.CheckPositive("beats", burst.RequireNumber("beats"));
            burst.RejectUnknownFields();
            bursts.Add(new CrackleBurst(at, beats));
        }
        crackle.RejectUnknownFields();
        return new CracklePattern(seed, perSecond, minPitch, maxPitch, minVolume, bursts);
    }

    private static Envelope ParseEnvelope(RecipeReader? envelope)
    {
        if (envelope is null)
            return new Envelope(0, 0, 1, 0);
        var attack = envelope.CheckRange("attack", envelope.OptionalNumber("attack", 0), 0, 60);
        var decay = envelope.CheckRange("decay", envelope.OptionalNumber("decay", 0), 0, 60);
        var sustain = envelope.CheckRange("sustain", envelope.OptionalNumber("sustain", 1), 0, 1);
        var release = envelope.CheckRange("release", envelope.OptionalNumber("release", 0), 0, 60);
        envelope.RejectUnknownFields();
        return new Envelope(attack, decay, sustain, release);
    }

    private static PitchSweep? ParseSweep(RecipeReader? sweep)
    {
        if (sweep is null)
            return null;
        var semitones = sweep.CheckRange("semitones", sweep.RequireNumber("semitones"), -48, 48);
        var seconds = sweep.CheckPositive("seconds", sweep.RequireNumber("seconds"));
        sweep.RejectUnknownFields();
        return new PitchSweep(semitones, seconds);
    }

    private static Vibrato? ParseVibrato(RecipeReader? vibrato)
    {
        if (vibrato is null)
            return null;
        var rate = vibrato.CheckPositive("rate", vibrato.RequireNumber("rate"));
        var depth = vibrato.CheckRange("depth", vibrato.RequireNumber("depth"), 0, 12);
        vibrato.RejectUnknownFields();
        return new Vibrato(rate, depth);
    }

    private static Echo? ParseEcho(RecipeReader? echo)
    {
        if (echo is null)
            return null;
        var delay = echo.CheckRange("delay", echo.CheckPositive("delay", echo.RequireNumber("delay")), 0, 5);
        var feedback = echo.CheckRange("feedback", echo.OptionalNumber("feedback", 0), 0, MaxFeedback);
        var mix = echo.CheckRange("mix", echo.RequireNumber("mix"), 0, 1);
        echo.RejectUnknownFields();
        return new Echo(delay, feedback, mix);
    }

    private sealed record ClipShape(bool Loop, int SampleRate, double LoopBeats, int BeatsPerBar);
}
