using System.Runtime.CompilerServices;

namespace Dropkeep.Game.Core.Sound;

/// <summary>Adds one voice of a layer into a buffer; what would fall past its end is left out.</summary>
internal static class VoiceRenderer
{
    // Sweeps and vibrato move slowly next to the sample rate; working out the pitch every few samples is inaudible and much cheaper.
    private const int PitchUpdateFrames = 16;

    public static long FirstFrame(SoundEvent voice, int sampleRate) => (long)Math.Round(voice.Start * sampleRate);

    /// <summary>How many samples the voice sounds for, release included.</summary>
    public static long FrameCount(SoundEvent voice, Envelope envelope, int sampleRate) =>
        (long)Math.Ceiling((voice.Gate + envelope.Release) * sampleRate);

    public static void Add(Span<double> buffer, SoundLayer layer, SoundEvent voice, int voiceIndex, int sampleRate)
    {
        switch (layer.Waveform)
        {
            case Waveform.Sine:
                Add(new SineShape(), buffer, layer, voice, sampleRate);
                break;
            case Waveform.Square:
                Add(new SquareShape(), buffer, layer, voice, sampleRate);
                break;
            case Waveform.Triangle:
                Add(new TriangleShape(), buffer, layer, voice, sampleRate);
                break;
            case Waveform.Saw:
                Add(new SawShape(), buffer, layer, voice, sampleRate);
                break;
            default:
                Add(new NoiseShape(new DeterministicRandom(layer.Seed * 0x9E3779B97F4A7C15UL + (ulong)voiceIndex)), buffer, layer, voice, sampleRate);
                break;
        }
    }

    // One copy of the loops per waveform (the shape is a struct), so the shape is worked out inline in them.
    // Rendering runs at start-up, so these loops are compiled fully optimised straight away.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Add<TShape>(TShape shape, Span<double> buffer, SoundLayer layer, SoundEvent voice, int sampleRate)
        where TShape : struct, IWaveShape
    {
        var envelope = layer.Envelope;
        var offset = FirstFrame(voice, sampleRate);
        var end = Math.Min(FrameCount(voice, envelope, sampleRate), buffer.Length - offset);
        var oscillator = new Oscillator(layer, voice.Frequency, sampleRate);
        var target = buffer[(int)offset..];
        var volume = voice.Volume;

        // The envelope in samples, piece by piece: each piece's level is a straight or squared line, so no piece needs a division.
        var attack = envelope.Attack * sampleRate;
        var decay = envelope.Decay * sampleRate;
        var release = envelope.Release * sampleRate;
        var gate = voice.Gate * sampleRate;
        var gateEnd = Math.Min(end, (long)Math.Ceiling(gate));
        var attackEnd = Math.Min(gateEnd, (long)Math.Ceiling(attack));
        var decayEnd = Math.Min(gateEnd, (long)Math.Ceiling(attack + decay));
        var frame = 0L;
        if (attackEnd > 0)
            frame = Piece(ref shape, ref oscillator, target, frame, attackEnd, 0, volume, 0, 1 / attack, squared: false);
        if (decayEnd > frame)
            frame = Piece(ref shape, ref oscillator, target, frame, decayEnd, envelope.Sustain * volume, (1 - envelope.Sustain) * volume, 1 + attack / decay, -1 / decay, squared: true);
        // A plucked voice (no sustain) is silent once its decay is over; its release has nothing left to fade.
        if (envelope.Sustain == 0 && frame >= (long)Math.Ceiling(attack + decay))
            return;
        if (gateEnd > frame)
            frame = Piece(ref shape, ref oscillator, target, frame, gateEnd, envelope.Sustain * volume, 0, 0, 0, squared: false);
        if (end > frame && release > 0)
        {
            var fadeFrom = envelope.LevelWhileHeld(voice.Gate) * volume;
            Piece(ref shape, ref oscillator, target, frame, end, 0, fadeFrom, 1 + gate / release, -1 / release, squared: true);
        }
    }

    /// <summary>Renders frames [from, to) of a voice at level = floor + span * r (or r squared), r = rAtZero + rPerFrame * frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static long Piece<TShape>(ref TShape shape, ref Oscillator oscillator, Span<double> target, long from, long to,
        double floor, double span, double rAtZero, double rPerFrame, bool squared)
        where TShape : struct, IWaveShape
    {
        for (var frame = from; frame < to; frame++)
        {
            var r = rAtZero + rPerFrame * frame;
            var level = floor + span * (squared ? r * r : r);
            target[(int)frame] += shape.Sample(oscillator.Phase) * level;
            if (oscillator.Advance(frame))
                shape.CycleEnded();
        }
        return to;
    }

    /// <summary>The running phase of a voice, with its pitch movement.</summary>
    private struct Oscillator(SoundLayer layer, double frequency, int sampleRate)
    {
        private readonly double _baseStep = frequency / sampleRate;
        private readonly bool _modulated = layer.Sweep is not null || layer.Vibrato is not null;
        private double _step = frequency / sampleRate;

        public double Phase { get; private set; }

        /// <summary>Moves on by one sample; true when a cycle has just ended.</summary>
        public bool Advance(long frame)
        {
            if (_modulated && frame % PitchUpdateFrames == 0)
                _step = _baseStep * PitchFactor(layer, (double)frame / sampleRate);
            var phase = Phase + _step;
            if (phase < 1)
            {
                Phase = phase;
                return false;
            }
            Phase = phase - Math.Floor(phase);
            return true;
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

    // Every shape starts at zero and rises, so a voice without attack still begins without a jump.
    private interface IWaveShape
    {
        double Sample(double phase);

        void CycleEnded();
    }

    private struct SineShape : IWaveShape
    {
        public readonly double Sample(double phase) => Math.Sin(2 * Math.PI * phase);

        public readonly void CycleEnded()
        {
        }
    }

    private struct SquareShape : IWaveShape
    {
        public readonly double Sample(double phase) => phase < 0.5 ? 1 : -1;

        public readonly void CycleEnded()
        {
        }
    }

    private struct TriangleShape : IWaveShape
    {
        public readonly double Sample(double phase)
        {
            var shifted = phase + 0.25;
            return 1 - 4 * Math.Abs((shifted >= 1 ? shifted - 1 : shifted) - 0.5);
        }

        public readonly void CycleEnded()
        {
        }
    }

    private struct SawShape : IWaveShape
    {
        public readonly double Sample(double phase)
        {
            var shifted = phase + 0.5;
            return 2 * (shifted >= 1 ? shifted - 1 : shifted) - 1;
        }

        public readonly void CycleEnded()
        {
        }
    }

    /// <summary>A new random value every cycle, so the pitch sets how bright the noise is.</summary>
    private struct NoiseShape(DeterministicRandom random) : IWaveShape
    {
        private double _held = random.NextSigned();

        public readonly double Sample(double phase) => _held;

        public void CycleEnded() => _held = random.NextSigned();
    }
}
