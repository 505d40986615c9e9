/*
 * Reads the JSON text of a recipe file into a list of SoundRecipe, gathering problems on the way
 * and throwing once at the end. Control runs from Parse through ParseClip and ParseLayer to
 * ParsePattern, which picks the notes, ticks or crackle reader. After a problem the methods carry
 * on with a harmless fallback value, so one pass can report several faults; Parse throws before
 * such values reach a caller. A ClipShape hands the clip's loop, sample rate and beat counts down
 * to the layers, whose limits depend on them.
 */
using System.Globalization;
using Dropkeep.Game.Core.Content;

namespace Dropkeep.Game.Core.Sound;

/// <summary>
/// Turns the text of a recipe file into checked recipes through the content reader; a clip's
/// problems are named by the clip ("sounds.json: clip "UI_Click": layers[0].envelope.attack: ...").
/// </summary>
internal static class SoundRecipeParser
{
    private const int MinSampleRate = 8000;
    private const int MaxSampleRate = 96000;
    /// <summary>
    /// In hertz and itself allowed. C0 (16.35 Hz) is refused and E0 (20.6 Hz) is the lowest natural
    /// note that passes. ParsePitchField also returns it when a field gives no usable pitch.
    /// </summary>
    private const double LowestPitch = 20;
    private const double MaxFeedback = 0.95;
    private const double MaxPeak = 0.89;
    /// <summary>
    /// Caps attack, decay and release separately, not their sum.
    /// </summary>
    private const double MaxSeconds = 60;
    private static readonly string KnownWaveforms = string.Join(", ", Enum.GetNames<Waveform>().Select(name => name.ToLowerInvariant()));

    /// <summary>The recipes of <paramref name="json"/>; throws <see cref="ContentException"/> naming every problem.</summary>
    public static List<SoundRecipe> Parse(string json, string fileName)
    {
        var problems = new List<string>();
        var recipes = new List<SoundRecipe>();
        if (ContentObject.Parse(fileName, json, problems) is { } root)
        {
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var recipe in root.Objects("clips", ParseClip, ItemCount.NotEmpty("clips")))
            {
                // SoundRecipeBook builds a dictionary by name, which would throw a bare
                // ArgumentException on a repeat; here the clip is named instead. Names differing
                // only in case are separate clips.
                if (!names.Add(recipe.Name))
                    root.Problem("clips", $"clip \"{recipe.Name}\" is defined twice");
                recipes.Add(recipe);
            }
            root.RefuseUnknownFields();
        }
        // Thrown only after the whole file has been walked, so the message can list one problem
        // per line and no recipe with a fallback value gets out.
        if (problems.Count > 0)
            throw new ContentException("Sound recipes refused:\n" + string.Join("\n", problems));
        return recipes;
    }

    private static SoundRecipe ParseClip(ContentObject unnamed)
    {
        var name = unnamed.Text("name");
        // Later messages go through the labeled object so that they name the clip; without a name
        // the unlabeled one has to serve.
        var clip = name.Length > 0 ? unnamed.Labeled($"clip \"{name}\"") : unnamed;
        var loop = clip.Bool("loop", false);
        var sampleRate = clip.Int("sampleRate", 44100, MinSampleRate, MaxSampleRate);
        var bpm = clip.RequiredPositiveNumber("bpm");
        var beatsPerBar = clip.Int("beatsPerBar", 4, 1, 32);
        // Stays 0 for a one-shot clip, which makes its LoopBeats 0 as well.
        var bars = 0;
        if (loop)
            bars = clip.RequiredInt("bars", 1, 256);
        else if (clip.Has("bars"))
            clip.Problem("bars", "only applies to a looping clip");
        var peak = clip.PositiveNumber("peak", 0.8, MaxPeak);
        var shape = new ClipShape(loop, sampleRate, bars * beatsPerBar, beatsPerBar);
        var index = 0;
        // The index counts the layers as they are parsed and serves only to give each a default
        // seed.
        var layers = clip.Objects("layers", layer => ParseLayer(layer, shape, index++), ItemCount.NotEmpty("layers"));
        // The raw text goes into SoundCache's key, so editing the clip's entry makes the cached
        // samples stale.
        return new SoundRecipe(name, loop, sampleRate, bpm, beatsPerBar, bars, peak, layers) { Definition = unnamed.RawText };
    }

    private static SoundLayer ParseLayer(ContentObject layer, ClipShape shape, int layerIndex)
    {
        var waveformText = layer.Text("waveform");
        // The cast to a nullable type makes FirstOrDefault give null for an unknown name; without
        // it the enum's zero value would pass as a match. Comparing names also refuses numeric
        // text such as "1", which Enum.TryParse would accept.
        var waveform = Enum.GetValues<Waveform>().Cast<Waveform?>()
            .FirstOrDefault(known => string.Equals(known.ToString(), waveformText, StringComparison.OrdinalIgnoreCase));
        if (waveform is null && waveformText.Length > 0)
            layer.Problem("waveform", $"\"{waveformText}\" is not one of {KnownWaveforms}");
        var volume = layer.PositiveNumber("volume", 1);
        // A layer without an envelope sounds at full level with no attack, decay or release, the
        // same values ParseEnvelope gives an empty object.
        var envelope = layer.Object("envelope", ParseEnvelope, required: false) ?? new Envelope(0, 0, 1, 0);
        // The first layer gets seed 1, the second 2, so layers of one clip differ by default.
        // Reordering layers without a seed of their own therefore changes their noise and pops.
        var seed = layer.Int("seed", layerIndex + 1, 0, int.MaxValue);
        // A tone above half the sample rate cannot be represented: at 44100 the limit is 22050 Hz.
        // Noise may go up to four times the rate, 176400 Hz. An unrecognised waveform gets the
        // tone limit.
        var pitchLimit = waveform == Waveform.Noise ? shape.SampleRate * 4.0 : shape.SampleRate / 2.0;
        // Needs the envelope, so it is parsed after it. Max keeps a negative seed from reaching
        // the unsigned cast, where it could become a huge number.
        var pattern = ParsePattern(layer, shape, envelope, (ulong)Math.Max(seed, 0), pitchLimit);
        var sweep = layer.Object("sweep", ParseSweep, required: false);
        var vibrato = layer.Object("vibrato", ParseVibrato, required: false);
        var echo = layer.Object("echo", ParseEcho, required: false);
        double? lowPass = layer.Has("lowPass") ? layer.RequiredPositiveNumber("lowPass", shape.SampleRate / 2.0) : null;
        return new SoundLayer(waveform ?? Waveform.Sine, volume, envelope, pattern, sweep, vibrato, echo, lowPass, (ulong)Math.Max(seed, 0));
    }

    private static IEventPattern ParsePattern(ContentObject layer, ClipShape shape, Envelope envelope, ulong seed, double pitchLimit)
    {
        // None at all is as wrong as two: the layer would have nothing to play, or no single
        // pattern to follow.
        var sources = new[] { "notes", "ticks", "crackle" }.Where(layer.Has).ToList();
        if (sources.Count != 1)
        {
            layer.Refuse("needs exactly one of notes, ticks or crackle");
            return new NoteSequence([]);
        }
        // The default envelope has attack and decay of 0, so a ticks or crackle layer that leaves
        // the envelope out is refused too.
        if (sources[0] != "notes" && envelope.Attack + envelope.Decay <= 0)
            layer.Problem("envelope", "needs attack + decay > 0 for ticks and crackle, which sound only while they rise and fall");
        IEventPattern pattern = sources[0] switch
        {
            "notes" => ParseNotes(layer, pitchLimit),
            "ticks" => layer.Object<IEventPattern>("ticks", ticks => ParseTicks(ticks, shape, pitchLimit), required: true) ?? new NoteSequence([]),
            _ => layer.Object<IEventPattern>("crackle", crackle => ParseCrackle(crackle, seed, pitchLimit), required: true) ?? new NoteSequence([]),
        };
        // Beat lengths such as 0.1 add up inexactly, and the tolerance keeps a pattern that just
        // fills the loop from being refused. Loop is tested first because a one-shot clip has a
        // LoopBeats of 0.
        if (shape.Loop && pattern.EndBeat > shape.LoopBeats + 1e-9)
        {
            layer.Problem(sources[0],
                $"last {ContentObject.Format(pattern.EndBeat)} beats but the loop is {ContentObject.Format(shape.LoopBeats)} beats ({shape.LoopBeats / shape.BeatsPerBar} bars of {shape.BeatsPerBar})");
        }
        return pattern;
    }

    private static NoteSequence ParseNotes(ContentObject layer, double pitchLimit)
    {
        var notes = new List<Note>();
        // Runs on across the lines, which only split the text for reading: "C5:0.5 r:0.5" followed
        // by "E5" starts E5 at beat 1. A refused step does not advance it.
        var beat = 0.0;
        var lines = layer.Texts("notes", ItemCount.NotEmpty("lines of notes"));
        for (var index = 0; index < lines.Count; index++)
        {
            foreach (var token in lines[index].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (ParseNote(layer, $"notes[{index}]", token, beat, pitchLimit) is not { } note)
                    continue;
                notes.Add(note);
                beat = note.EndBeat;
            }
        }
        // All is also true for an empty list, so lines holding nothing but spaces are reported
        // here as well.
        if (lines.Count > 0 && notes.All(note => note.Frequencies.Count == 0))
            layer.Problem("notes", "has only rests");
        return new NoteSequence(notes);
    }

    // A step is "PITCH:BEATS": a pitch, several joined by '+' for a chord, or r for a rest; ":BEATS" may be left out for one beat.
    private static Note? ParseNote(ContentObject layer, string field, string token, double startBeat, double pitchLimit)
    {
        // "C4+E4+G4:2" splits into the chord and its length, giving one note of three frequencies
        // held for 2 beats. "C4:" is refused because its length is empty, and ":2" because its
        // pitch is.
        var parts = token.Split(':');
        if (parts.Length > 2)
        {
            layer.Problem(field, $"\"{token}\" must be PITCH:BEATS");
            return null;
        }
        var beats = 1.0;
        if (parts.Length == 2 && (!double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out beats) || !double.IsFinite(beats) || beats <= 0))
        {
            layer.Problem(field, $"\"{token}\": the length \"{parts[1]}\" must be a number of beats > 0");
            return null;
        }
        // A rest is a note without frequencies; it still has a length, so it moves the next step
        // along.
        if (parts[0] is "r" or "rest")
            return new Note([], startBeat, beats);
        var frequencies = new List<double>();
        foreach (var pitch in parts[0].Split('+'))
        {
            if (ParsePitch(layer, field, pitch, pitchLimit, token) is { } frequency)
                frequencies.Add(frequency);
        }
        return new Note(frequencies, startBeat, beats);
    }

    /// <summary>
    /// Returns null after reporting, which lets a chord drop the bad pitch and go on to check the
    /// others. The token is shown beside the pitch only when they differ, as in a chord or a step
    /// with a length.
    /// </summary>
    private static double? ParsePitch(ContentObject reader, string field, string text, double limit, string? token = null)
    {
        var shown = token is null || token == text ? $"\"{text}\"" : $"\"{token}\": \"{text}\"";
        if (!PitchParser.TryParse(text, out var frequency))
        {
            reader.Problem(field, $"{shown} is not {PitchParser.Expected}");
            return null;
        }
        if (frequency < LowestPitch || frequency > limit)
        {
            reader.Problem(field, $"{shown} is {ContentObject.Format(Math.Round(frequency, 1))} Hz, outside {ContentObject.Format(LowestPitch)}..{ContentObject.Format(limit)} Hz");
            return null;
        }
        return frequency;
    }

    /// <summary>
    /// Always yields a number within the allowed range, so callers can build their pattern even
    /// when the field was missing or refused.
    /// </summary>
    private static double ParsePitchField(ContentObject reader, string field, double limit)
    {
        var text = reader.Text(field);
        return text.Length > 0 ? ParsePitch(reader, field, text, limit) ?? LowestPitch : LowestPitch;
    }

    /// <summary>
    /// An explicit count is taken as given, and ParsePattern then checks that the pattern ends
    /// within the loop. Without one, a looping clip gets as many ticks as fill it, and a one-shot
    /// clip is refused.
    /// </summary>
    private static TickPattern ParseTicks(ContentObject ticks, ClipShape shape, double pitchLimit)
    {
        var every = ticks.RequiredPositiveNumber("every");
        var offset = ticks.Number("offset", 0, 0, double.MaxValue);
        var pitch = ParsePitchField(ticks, "pitch", pitchLimit);
        var accentEvery = ticks.Int("accentEvery", 0, 0, int.MaxValue);
        var accentPitch = ticks.Has("accentPitch") ? ParsePitchField(ticks, "accentPitch", pitchLimit) : pitch;
        var accentVolume = ticks.PositiveNumber("accentVolume", 1);
        var count = 1;
        if (ticks.Has("count"))
        {
            count = ticks.RequiredInt("count", 1, int.MaxValue);
        }
        else if (shape.Loop)
        {
            // Filling the loop must leave the same gap across the seam as between any two ticks.
            var fit = shape.LoopBeats / every;
            // With a loop of 16 beats, every 0.5 gives 32 ticks, while every 3 gives 5.33, rounds
            // to 5 and is refused. The clamp comes before the cast because a tiny every can give
            // more ticks than an int holds.
            count = (int)Math.Clamp(Math.Round(fit), 0, int.MaxValue);
            if (count < 1 || Math.Abs(fit - count) > 1e-6)
                ticks.Problem("every", $"must divide the loop ({ContentObject.Format(shape.LoopBeats)} beats) into whole ticks");
            // The ticks already span the loop, so a larger offset pushes the last one out: 32
            // ticks every 0.5 with offset 0.5 would start the last at 0.5 + 31 * 0.5 = 16, the
            // loop's end.
            if (offset >= every)
                ticks.Problem("offset", "must be below every when the ticks fill the loop");
        }
        else
        {
            ticks.Problem("count", "is missing (a clip that does not loop needs a number of ticks)");
        }
        return new TickPattern(every, count, offset, pitch, accentEvery, accentPitch, accentVolume);
    }

    private static CracklePattern ParseCrackle(ContentObject crackle, ulong seed, double pitchLimit)
    {
        var perSecond = crackle.RequiredPositiveNumber("perSecond");
        var minPitch = ParsePitchField(crackle, "minPitch", pitchLimit);
        var maxPitch = ParsePitchField(crackle, "maxPitch", pitchLimit);
        // Equal pitches are allowed and leave a range of a single pitch.
        if (maxPitch < minPitch)
            crackle.Problem("maxPitch", "must not be below minPitch");
        var minVolume = crackle.Number("minVolume", 0.3, 0, 1);
        var bursts = crackle.Objects("bursts", burst => new CrackleBurst(burst.RequiredNumber("at", 0, double.MaxValue), burst.RequiredPositiveNumber("beats")),
            ItemCount.NotEmpty("bursts"));
        return new CracklePattern(seed, perSecond, minPitch, maxPitch, minVolume, bursts);
    }

    /// <summary>
    /// Attack, decay and release are times, but sustain is a level from 0 to 1 that defaults to
    /// full.
    /// </summary>
    private static Envelope ParseEnvelope(ContentObject envelope) => new(
        envelope.Number("attack", 0, 0, MaxSeconds),
        envelope.Number("decay", 0, 0, MaxSeconds),
        envelope.Number("sustain", 1, 0, 1),
        envelope.Number("release", 0, 0, MaxSeconds));

    /// <summary>
    /// The limit of 48 semitones is four octaves either way; a negative value glides down.
    /// </summary>
    private static PitchSweep ParseSweep(ContentObject sweep) =>
        new(sweep.RequiredNumber("semitones", -48, 48), sweep.RequiredPositiveNumber("seconds"));

    private static Vibrato ParseVibrato(ContentObject vibrato) =>
        new(vibrato.RequiredPositiveNumber("rate"), vibrato.RequiredNumber("depth", 0, 12));

    private static Echo ParseEcho(ContentObject echo) =>
        new(echo.RequiredPositiveNumber("delay", 5), echo.Number("feedback", 0, 0, MaxFeedback), echo.RequiredNumber("mix", 0, 1));

    /// <summary>
    /// What the layers need to know of their clip. LoopBeats is bars times beats per bar, 16 for 4
    /// bars of 4, and means something only when Loop is true.
    /// </summary>
    private sealed record ClipShape(bool Loop, int SampleRate, double LoopBeats, int BeatsPerBar);
}
