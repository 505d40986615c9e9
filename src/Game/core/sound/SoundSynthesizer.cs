using System.Runtime.CompilerServices;
using Dropkeep.Engine;

namespace Managers.SoundSystem.Synthesis;

/// <summary>Renders a recipe to a mono clip. Pure: the same recipe always gives the same samples.</summary>
public static class SoundSynthesizer
{
    // One-shot tails are cut once the echo has fallen this far below the dry sound.
    private const double TailLevel = 1e-3;

    public static AudioClip Render(SoundRecipe recipe)
    {
        var voices = recipe.Layers
            .Select(layer => layer.Pattern.CreateEvents(recipe.BeatSeconds, layer.Envelope))
            .ToList();
        var frames = recipe.Loop ? recipe.LoopFrames : OneShotFrames(recipe, voices);
        // Layers are independent until they are mixed, so they render side by side; the mix adds them up in
        // file order, which keeps the samples identical from run to run.
        var layers = new ArraySegment<double>[recipe.Layers.Count];
        Parallel.For(0, layers.Length, index => layers[index] = RenderLayer(recipe, recipe.Layers[index], voices[index], frames));
        var mix = new double[frames];
        for (var index = 0; index < layers.Length; index++)
            AddScaled(mix, layers[index], recipe.Layers[index].Volume);
        var centred = Filter(mix, frames, recipe.Loop, [new DcBlocker(recipe.SampleRate)]);
        return new AudioClip(recipe.Name, Normalise(centred, recipe.Peak), recipe.SampleRate);
    }

    private static ArraySegment<double> RenderLayer(SoundRecipe recipe, SoundLayer layer, IReadOnlyList<SoundEvent> voices, int frames)
    {
        var sampleRate = recipe.SampleRate;
        var length = (long)frames;
        if (recipe.Loop)
        {
            foreach (var voice in voices)
                length = Math.Max(length, VoiceRenderer.FirstFrame(voice, sampleRate) + VoiceRenderer.FrameCount(voice, layer.Envelope, sampleRate));
        }
        var dry = new double[length];
        for (var index = 0; index < voices.Count; index++)
            VoiceRenderer.Add(dry, layer, voices[index], index, sampleRate);
        if (recipe.Loop)
            FoldOntoStart(dry, frames);
        return Filter(dry, frames, recipe.Loop, LayerFilters(layer, sampleRate));
    }

    /// <summary>In a loop, whatever rings on past the end is heard again from the start of the next pass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FoldOntoStart(double[] samples, int frames)
    {
        for (var index = frames; index < samples.Length; index++)
            samples[index % frames] += samples[index];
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
    /// Runs the filters over the first <paramref name="frames"/> samples. A loop is treated as repeating for ever:
    /// the filters first hear enough of its end to settle, so the echo and smoothing of the last bars carry over
    /// into the first ones and the end joins the start without a seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static ArraySegment<double> Filter(double[] samples, int frames, bool loop, List<ISampleFilter> filters)
    {
        if (filters.Count == 0)
            return new ArraySegment<double>(samples, 0, frames);
        if (!loop)
        {
            foreach (var filter in filters)
                filter.Process(samples.AsSpan(0, frames));
            return new ArraySegment<double>(samples, 0, frames);
        }
        var warmUp = filters.Sum(filter => filter.MemoryFrames);
        var stream = new double[warmUp + frames];
        var source = (int)(((-(long)warmUp % frames) + frames) % frames);
        for (var index = 0; index < stream.Length; index++)
        {
            stream[index] = samples[source];
            if (++source == frames)
                source = 0;
        }
        foreach (var filter in filters)
            filter.Process(stream);
        return new ArraySegment<double>(stream, warmUp, frames);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddScaled(double[] mix, ArraySegment<double> layer, double volume)
    {
        var samples = layer.AsSpan();
        for (var index = 0; index < mix.Length; index++)
            mix[index] += samples[index] * volume;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Normalise(ArraySegment<double> mix, double peak)
    {
        var samples = mix.AsSpan();
        var loudest = 0.0;
        foreach (var sample in samples)
            loudest = Math.Max(loudest, Math.Abs(sample));
        var gain = loudest > 0 ? peak / loudest : 0;
        var result = new float[samples.Length];
        for (var index = 0; index < samples.Length; index++)
            result[index] = (float)(samples[index] * gain);
        return result;
    }
}
