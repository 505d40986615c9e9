using Dropkeep.Engine;
using Dropkeep.Game.Core.Content;

namespace Dropkeep.Game.Core.Sound;

/// <summary>
/// The game's sound recipes, read and checked from the content file, rendered into clips on request.
/// Rendering is deterministic, so a clip sounds the same on every start.
/// </summary>
public sealed class SoundRecipeBook
{
    /// <summary>The recipe file's name inside the content folder.</summary>
    public const string FileName = "sounds.json";

    private readonly Dictionary<string, SoundRecipe> _byName;

    private SoundRecipeBook(string source, string text, IReadOnlyList<SoundRecipe> recipes)
    {
        Source = source;
        Text = text;
        Recipes = recipes;
        _byName = recipes.ToDictionary(recipe => recipe.Name, StringComparer.Ordinal);
    }

    /// <summary>The file the recipes came from, for messages.</summary>
    public string Source { get; }

    /// <summary>The recipe file's text, which fully decides the rendered clips.</summary>
    public string Text { get; }

    /// <summary>The recipes in file order.</summary>
    public IReadOnlyList<SoundRecipe> Recipes { get; }

    /// <summary>Reads <see cref="FileName"/> from the content folder; a missing or broken file throws <see cref="ContentException"/>.</summary>
    public static SoundRecipeBook LoadFromContent(ResourceLibrary resources)
    {
        if (!resources.TryReadText(FileName, out var text, out var problem))
            throw new ContentException($"{FileName}: {problem}");
        return Parse(text, FileName);
    }

    /// <summary>Reads recipes from JSON text; <paramref name="source"/> names it in messages. Throws <see cref="ContentException"/>.</summary>
    public static SoundRecipeBook Parse(string json, string source = FileName) =>
        new(source, json, SoundRecipeParser.Parse(json, source));

    public bool Contains(string name) => _byName.ContainsKey(name);

    public bool TryGet(string name, out SoundRecipe recipe) => _byName.TryGetValue(name, out recipe!);

    /// <summary>The recipe called <paramref name="name"/>; an unknown name throws, listing the known ones.</summary>
    public SoundRecipe Get(string name) =>
        _byName.TryGetValue(name, out var recipe)
            ? recipe
            : throw new KeyNotFoundException($"{Source} has no clip \"{name}\"; it has {string.Join(", ", Recipes.Select(known => known.Name))}");

    /// <summary>Renders the recipe called <paramref name="name"/> into a new mono clip of that name.</summary>
    public AudioClip Render(string name) => SoundSynthesizer.Render(Get(name));

    /// <summary>Renders every recipe, one after another through the same working memory, by clip name.</summary>
    public IReadOnlyDictionary<string, AudioClip> RenderAll()
    {
        var buffers = new SynthesisBuffers();
        return Recipes.ToDictionary(recipe => recipe.Name, recipe => new AudioClip(recipe.Name, SoundSynthesizer.RenderSamples(recipe, buffers), recipe.SampleRate),
            StringComparer.Ordinal);
    }
}
