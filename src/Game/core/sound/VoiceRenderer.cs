using System.Runtime.CompilerServices;

namespace Managers.SoundSystem.Synthesis;

/// <summary>Adds one voice of a layer into a buffer that begins <c>bufferStart</c> samples into the clip; what falls outside is left out.</summary>
internal static class VoiceRenderer
{
    // Sweeps and vibrato move slowly next to the sample rate; working out the pitch every few samples is inaudible and much cheaper.
    private const int PitchUpdateFrames = 16;

    // Rendering runs at start-up, so these loops are compiled fully optimised straight away.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(double[] buffer, long bufferStart, SoundLayer layer, SoundEvent voice, int voiceIndex, int sampleRate)
    {
        var envelope = layer.Envelope;
        var waveform = layer.Waveform;
        var start = FirstFrame(voice, sampleRate) - bufferStart;
        var length = Math.Min(FrameCount(voice, envelope, sampleRate), buffer.Length - start);
        var baseStep = voice.Frequency / sampleRate;
        var step = baseStep;
        var modulated = layer.Sweep is not null || layer.Vibrato is not null;
        var noise = waveform == Waveform.Noise
            ? new DeterministicRandom(layer.Seed * 0x9E3779B97F4A7C15UL + (ulong)voiceIndex)
            : null;
        var held = noise?.NextSigned() ?? 0;
        var phase = 0.0;
        var position = (int)start;
        var secondsPerFrame = 1.0 / sampleRate;
        for (long frame = 0; frame < length; frame++)
        {
            var time = frame * secondsPerFrame;
            if (modulated && frame % PitchUpdateFrames == 0)
                step = baseStep * PitchFactor(layer, time);
            var sample = waveform == Waveform.Noise ? held : Shape(waveform, phase);
            buffer[position++] += sample * envelope.LevelAt(time, voice.Gate) * voice.Volume;
            phase += step;
            if (phase >= 1)
            {
                phase -= Math.Floor(phase);
                if (noise is not null)
                    held = noise.NextSigned();
            }
        }
    }

    public static long FirstFrame(SoundEvent voice, int sampleRate) => (long)Math.Round(voice.Start * sampleRate);

    /// <summary>How many samples the voice sounds for, release included.</summary>
    public static long FrameCount(SoundEvent voice, Envelope envelope, int sampleRate) =>
        (long)Math.Ceiling((voice.Gate + envelope.Release) * sampleRate);

    // Every shape starts at zero and rises, so a voice without attack still begins without a jump.
    private static double Shape(Waveform waveform, double phase)
    {
        switch (waveform)
        {
            case Waveform.Sine:
                return Math.Sin(2 * Math.PI * phase);
            case Waveform.Square:
                return phase < 0.5 ? 1 : -1;
            case Waveform.Triangle:
                var quarterOn = phase + 0.25;
                return 1 - 4 * Math.Abs((quarterOn >= 1 ? quarterOn - 1 : quarterOn) - 0.5);
            case Waveform.Saw:
                var halfOn = phase + 0.5;
                return 2 * (halfOn >= 1 ? halfOn - 1 : halfOn) - 1;
            default:
                return 0;
        }
    }

    private static double PitchFactor(SoundLayer layer, double time)
    {
        var semitones = 0.0;
        if (layer.Sweep is { } sweep)
            semitones += sweep.Semitones * Math.Min(1, time / sweep.Seconds);
        if (layer.Vibrato is { } vibrato)
            semitones += vibrato.Depth * Math.Sin(2 * Math.PI * vibrato.Rate * time);
        return Math.Pow(2, semitones / 12);
    }
}
