using System.Collections.Concurrent;
using Dropkeep.Engine;

namespace Dropkeep.Game.Core.Sound;

/// <summary>
/// The clips of a recipe book, handed out at once. On one worker thread, in file order (the music
/// that plays first comes first), each clip is looked up in the cache folder (see
/// <see cref="SoundCache"/>) and rendered (and kept there) when the cache does not hold it. A clip
/// the cache holds is read from it when it is first played, so a start keeps in memory only the
/// sounds it plays; a clip read before the worker has come to it waits for it. Rendering is
/// deterministic: the same recipes always give the same samples, from the cache or not.
/// </summary>
public static class RenderedClips
{
    /// <summary>The cache folder's subfolder that holds the clips.</summary>
    public const string CacheFolderName = "sounds";

    private static readonly ConcurrentDictionary<string, Lazy<IReadOnlyDictionary<string, AudioClip>>> ByRecipeText =
        new(StringComparer.Ordinal);

    /// <summary>
    /// The book's clips by name, started the first time the process asks for this recipe text (later
    /// runtimes and tests reuse them, whatever cache folder they name).
    /// </summary>
    public static IReadOnlyDictionary<string, AudioClip> Prepare(SoundRecipeBook book, string? cacheFolder) =>
        ByRecipeText.GetOrAdd(book.Text, _ => new Lazy<IReadOnlyDictionary<string, AudioClip>>(() =>
            Start(book, cacheFolder is null ? null : new SoundCache(Path.Combine(cacheFolder, CacheFolderName))))).Value;

    /// <summary>Starts the worker for the book's clips, with or without a <paramref name="cache"/>.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Start(SoundRecipeBook book, SoundCache? cache)
    {
        var recipes = book.Recipes;
        var made = recipes.Select(_ => new TaskCompletionSource<float[]?>(TaskCreationOptions.RunContinuationsAsynchronously)).ToArray();
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        for (var index = 0; index < recipes.Count; index++)
        {
            var recipe = recipes[index];
            var rendered = made[index].Task;
            // A cache file damaged after the worker looked at it is no clip either: rendered on the spot.
            clips[recipe.Name] = new AudioClip(recipe.Name,
                () => rendered.GetAwaiter().GetResult() ?? cache?.TryRead(recipe) ?? Render(recipe, new SynthesisBuffers(), cache),
                recipe.SampleRate);
        }
        Task.Factory.StartNew(() =>
        {
            var buffers = new SynthesisBuffers();
            for (var index = 0; index < recipes.Count; index++)
            {
                try
                {
                    made[index].SetResult(cache?.Holds(recipes[index]) == true ? null : Render(recipes[index], buffers, cache));
                }
                catch (Exception exception)
                {
                    made[index].SetException(exception);
                }
            }
        }, TaskCreationOptions.LongRunning);
        return clips;
    }

    private static float[] Render(SoundRecipe recipe, SynthesisBuffers buffers, SoundCache? cache)
    {
        var rendered = SoundSynthesizer.RenderSamples(recipe, buffers);
        cache?.Write(recipe, rendered);
        return rendered;
    }
}
