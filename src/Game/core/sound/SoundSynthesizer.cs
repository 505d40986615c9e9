using System.Runtime.CompilerServices;
using Dropkeep.Engine;

namespace Dropkeep.Game.Core.Sound;

/// <summary>Renders a recipe to a mono clip. Pure: the same recipe always gives the same samples.</summary>
public static class SoundSynthesizer
{
    // One-shot tails are cut once the echo has fallen this far below the dry sound.
    private const double TailLevel = 1e-3;

    public static AudioClip Render(SoundRecipe recipe) => new(recipe.Name, RenderSamples(recipe, new SynthesisBuffers()), recipe.SampleRate);

    /// <summary>The recipe's samples, worked out in <paramref name="buffers"/> (which a run of clips can share).</summary>
    public static float[] RenderSamples(SoundRecipe recipe, SynthesisBuffers buffers)
    {
        var voices = recipe.Layers
            .Select(layer => layer.Pattern.CreateEvents(recipe.BeatSeconds, layer.Envelope))
            .ToList();
        var frames = recipe.Loop ? recipe.LoopFrames : OneShotFrames(recipe, voices);
        // One layer at a time through the same buffer, added to the mix in file order: the samples are the
        // same from run to run, and the working memory is two clip lengths however many layers there are.
        var mix = buffers.Mix(frames);
        for (var index = 0; index < recipe.Layers.Count; index++)
        {
            var layer = recipe.Layers[index];
            AddScaled(mix, RenderLayer(recipe, layer, voices[index], frames, buffers), layer.Volume);
        }
        Filter(mix, recipe.Loop, [new DcBlocker(recipe.SampleRate)], buffers.Block);
        return Normalize(mix, recipe.Peak);
    }

    private static Span<double> RenderLayer(SoundRecipe recipe, SoundLayer layer, IReadOnlyList<SoundEvent> voices, int frames, SynthesisBuffers buffers)
    {
        var sampleRate = recipe.SampleRate;
        var length = (long)frames;
        if (recipe.Loop)
        {
            foreach (var voice in voices)
                length = Math.Max(length, VoiceRenderer.FirstFrame(voice, sampleRate) + VoiceRenderer.FrameCount(voice, layer.Envelope, sampleRate));
        }
        var dry = buffers.Layer(length);
        for (var index = 0; index < voices.Count; index++)
            VoiceRenderer.Add(dry, layer, voices[index], index, sampleRate);
        if (recipe.Loop)
            FoldOntoStart(dry, frames);
        var layerSamples = dry[..frames];
        Filter(layerSamples, recipe.Loop, LayerFilters(layer, sampleRate), buffers.Block);
        return layerSamples;
    }

    /// <summary>In a loop, whatever rings on past the end is heard again from the start of the next pass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FoldOntoStart(Span<double> samples, int frames)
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
    /// Runs the filters over the samples in place. A loop is treated as repeating for ever: the filters
    /// first hear enough of its end to settle (fed through <paramref name="block"/>, a stretch at a time),
    /// so the echo and smoothing of the last bars carry over into the first ones and the end joins the
    /// start without a seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Filter(Span<double> samples, bool loop, List<ISampleFilter> filters, double[] block)
    {
        if (filters.Count == 0)
            return;
        if (loop)
        {
            var frames = samples.Length;
            var warmUp = filters.Sum(filter => filter.MemoryFrames);
            var source = (int)(((-(long)warmUp % frames) + frames) % frames);
            for (var fed = 0; fed < warmUp;)
            {
                var count = Math.Min(block.Length, warmUp - fed);
                for (var index = 0; index < count; index++)
                {
                    block[index] = samples[source];
                    if (++source == frames)
                        source = 0;
                }
                foreach (var filter in filters)
                    filter.Process(block.AsSpan(0, count));
                fed += count;
            }
        }
        foreach (var filter in filters)
            filter.Process(samples);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddScaled(Span<double> mix, ReadOnlySpan<double> layer, double volume)
    {
        for (var index = 0; index < mix.Length; index++)
            mix[index] += layer[index] * volume;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Normalize(ReadOnlySpan<double> samples, double peak)
    {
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
