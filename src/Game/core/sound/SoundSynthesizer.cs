using System.Runtime.CompilerServices;
using Dropkeep.Engine;

namespace Managers.SoundSystem.Synthesis;

/// <summary>Renders a recipe to a mono clip. Pure: the same recipe always gives the same samples.</summary>
public static class SoundSynthesizer
{
    // One-shot tails are cut once the echo has fallen this far below the dry sound.
    private const double TailLevel = 1e-3;

    // Enough voices per piece of work to outweigh its set-up, few enough to spread a busy layer over the cores.
    private const int VoicesPerRun = 8;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Render(SoundRecipe recipe)
    {
        var sampleRate = recipe.SampleRate;
        var voices = recipe.Layers
            .Select(layer => layer.Pattern.CreateEvents(recipe.BeatSeconds, layer.Envelope))
            .ToList();
        var frames = recipe.Loop ? recipe.LoopFrames : OneShotFrames(recipe, voices);
        // Layers, and runs of voices within a layer, are independent until they are mixed, so they render side
        // by side. The runs are fixed by the recipe, not by the machine, and are added up in order, which keeps
        // the samples identical from run to run and machine to machine.
        var layerCount = recipe.Layers.Count;
        var work = new List<(int Layer, int First, int Count)>();
        for (var layerIndex = 0; layerIndex < layerCount; layerIndex++)
        {
            for (var first = 0; first < voices[layerIndex].Count; first += VoicesPerRun)
                work.Add((layerIndex, first, Math.Min(VoicesPerRun, voices[layerIndex].Count - first)));
        }
        var runs = new VoiceRun[work.Count];
        Parallel.For(0, work.Count, index =>
        {
            var (layer, first, count) = work[index];
            runs[index] = RenderRun(recipe.Layers[layer], voices[layer], first, count, sampleRate);
        });
        var layerOutputs = new double[layerCount][];
        Parallel.For(0, layerCount, layerIndex =>
        {
            var dry = new double[frames];
            for (var index = 0; index < work.Count; index++)
            {
                if (work[index].Layer == layerIndex)
                    runs[index].AddTo(dry, recipe.Loop);
            }
            layerOutputs[layerIndex] = Filter(dry, recipe.Loop, LayerFilters(recipe.Layers[layerIndex], sampleRate));
        });
        var mix = new double[frames];
        for (var layerIndex = 0; layerIndex < recipe.Layers.Count; layerIndex++)
        {
            var volume = recipe.Layers[layerIndex].Volume;
            var wet = layerOutputs[layerIndex];
            for (var frame = 0; frame < frames; frame++)
                mix[frame] += wet[frame] * volume;
        }
        var centred = Filter(mix, recipe.Loop, [new DcBlocker(sampleRate)]);
        return new AudioClip(recipe.Name, Normalise(centred, recipe.Peak), sampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static VoiceRun RenderRun(SoundLayer layer, IReadOnlyList<SoundEvent> voices, int first, int count, int sampleRate)
    {
        var start = long.MaxValue;
        var end = long.MinValue;
        for (var index = first; index < first + count; index++)
        {
            var voiceStart = VoiceRenderer.FirstFrame(voices[index], sampleRate);
            start = Math.Min(start, voiceStart);
            end = Math.Max(end, voiceStart + VoiceRenderer.FrameCount(voices[index], layer.Envelope, sampleRate));
        }
        var samples = new double[Math.Max(0, end - start)];
        for (var index = first; index < first + count; index++)
            VoiceRenderer.Add(samples, start, layer, voices[index], index, sampleRate);
        return new VoiceRun(start, samples);
    }

    private static int OneShotFrames(SoundRecipe recipe, List<IReadOnlyList<SoundEvent>> voices)
    {
        var seconds = 0.0;
        for (var index = 0; index < recipe.Layers.Count; index++)
        {
            var layer = recipe.Layers[index];
            var end = voices[index].Select(voice => voice.Start + voice.Gate).DefaultIfEmpty(0).Max() + layer.Envelope.Release;
            if (layer.Echo is { } echo)
                end += echo.Delay * EchoFilter.RepeatsUntil(echo, TailLevel);
            seconds = Math.Max(seconds, end);
        }
        return Math.Max(1, (int)Math.Ceiling(seconds * recipe.SampleRate));
    }

    private static List<ISampleFilter> LayerFilters(SoundLayer layer, int sampleRate)
    {
        var filters = new List<ISampleFilter>();
        if (layer.LowPass is { } cutoff)
            filters.Add(new LowPassFilter(cutoff, sampleRate));
        if (layer.Echo is { } echo)
            filters.Add(new EchoFilter(echo, sampleRate));
        return filters;
    }

    /// <summary>
    /// Runs the filters over the buffer. A loop is treated as repeating for ever: the filters first hear enough
    /// of its end to settle, so the echo and smoothing of the last bars carry over into the first ones and the
    /// end joins the start without a seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double[] Filter(double[] input, bool loop, List<ISampleFilter> filters)
    {
        if (filters.Count == 0)
            return input;
        var length = input.Length;
        var warmUp = loop ? filters.Sum(filter => filter.MemoryFrames) : 0;
        var output = new double[length];
        var source = (int)(((-(long)warmUp % length) + length) % length);
        for (var frame = -warmUp; frame < length; frame++)
        {
            var sample = input[source];
            foreach (var filter in filters)
                sample = filter.Process(sample);
            if (frame >= 0)
                output[frame] = sample;
            source = source + 1 == length ? 0 : source + 1;
        }
        return output;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Normalise(double[] mix, double peak)
    {
        var loudest = 0.0;
        foreach (var sample in mix)
            loudest = Math.Max(loudest, Math.Abs(sample));
        var gain = loudest > 0 ? peak / loudest : 0;
        var samples = new float[mix.Length];
        for (var frame = 0; frame < mix.Length; frame++)
            samples[frame] = (float)(mix[frame] * gain);
        return samples;
    }

    /// <summary>Some voices of a layer rendered on their own, starting <see cref="Start"/> samples into the clip.</summary>
    private sealed record VoiceRun(long Start, double[] Samples)
    {
        /// <summary>Adds the run into the layer; in a loop whatever rings past the end continues at the start.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void AddTo(double[] layer, bool loop)
        {
            var length = layer.Length;
            if (!loop)
            {
                var count = (int)Math.Min(Samples.Length, Math.Max(0, length - Start));
                for (var index = 0; index < count; index++)
                    layer[Start + index] += Samples[index];
                return;
            }
            var position = (int)(Start % length);
            foreach (var sample in Samples)
            {
                layer[position] += sample;
                if (++position == length)
                    position = 0;
            }
        }
    }
}
