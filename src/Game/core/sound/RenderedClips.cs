using System.Collections.Concurrent;
using Dropkeep.Engine;

namespace Managers.SoundSystem.Synthesis;

/// <summary>
/// Clips rendered from recipe texts, kept for the life of the process. Rendering is deterministic, so
/// the same text always gives the same clips; a host can start it in the background while its window
/// opens, and later runtimes (and tests) reuse what was rendered.
/// </summary>
public static class RenderedClips
{
    private static readonly ConcurrentDictionary<string, Lazy<Task<IReadOnlyDictionary<string, AudioClip>>>> ByRecipeText =
        new(StringComparer.Ordinal);

    /// <summary>Starts rendering the book's clips on a worker thread, unless that text was rendered already.</summary>
    public static Task<IReadOnlyDictionary<string, AudioClip>> RenderInBackground(SoundRecipeBook book) =>
        ByRecipeText.GetOrAdd(book.Text, _ => new Lazy<Task<IReadOnlyDictionary<string, AudioClip>>>(() => Task.Run(book.RenderAll))).Value;

    /// <summary>The book's clips by name, waiting for a render under way.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Get(SoundRecipeBook book) =>
        RenderInBackground(book).GetAwaiter().GetResult();
}
