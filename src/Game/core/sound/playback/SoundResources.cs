using Dropkeep.Engine;
using Dropkeep.Game.Core.Content;
using Dropkeep.Game.Core.Sound;

namespace Managers.SoundSystem;

/// <summary>The clips of the game, one entry per sound type.</summary>
public sealed class SoundResources
{
    public List<SFX> assets = [];

    /// <summary>The clip of the first entry for <paramref name="name"/>; none when there is none.</summary>
    public AudioClip? GetClip(SoundType name)
    {
        // A loop, not a query with a lambda: every sound played asks, and must make no garbage.
        for (var i = 0; i < assets.Count; i++)
        {
            if (assets[i].name == name)
                return assets[i].clip;
        }
        return null;
    }

    /// <summary>Renders the clip of every sound type from the recipe named after it; a missing recipe is refused.</summary>
    public static SoundResources FromRecipes(SoundRecipeBook book)
    {
        var missing = Enum.GetValues<SoundType>().Where(type => !book.Contains(type.ToString())).ToList();
        if (missing.Count > 0)
            throw new ContentException($"{book.Source}: no recipe for {string.Join(", ", missing)}");
        var clips = RenderedClips.Prepare(book, Runtime.Current.Options.CacheFolder);
        return new SoundResources
        {
            assets = [.. Enum.GetValues<SoundType>().Select(type => new SFX(type, clips[type.ToString()]))],
        };
    }
}
