/*
 * Tests the cache that keeps rendered clips on disk between starts. It covers the key made from a
 * recipe, reading back exactly what was rendered, and refusing files that are damaged or belong to
 * another recipe. RenderedClips.Start is the path the game's clips take through the cache; TryRead
 * looks at the cache alone and gives null when it has no usable file. Each test instance has its
 * own temporary folder, deleted on dispose.
 */
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Core.Sound;

namespace Dropkeep.Game.Tests.Sound;

public sealed class SoundCacheTests : IDisposable
{
    /// <summary>
    /// One bar of 4 beats at 120 beats per minute is 2 seconds, or 16000 samples at this rate. The
    /// notes add up to 1.5 + 1 + 1.5 = 4 beats and fill the bar.
    /// </summary>
    private const string Hum = """
        { "name": "Hum", "loop": true, "sampleRate": 8000, "bpm": 120, "bars": 1,
          "layers": [ { "waveform": "triangle", "envelope": { "attack": 0.01, "decay": 0.2, "sustain": 0.4, "release": 0.3 },
                        "echo": { "delay": 0.25, "feedback": 0.4, "mix": 0.3 }, "lowPass": 2000, "notes": [ "A4:1.5 E5:1 C5:1.5" ] } ] }
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("dropkeep-sounds-").FullName;
    private readonly SoundCache _cache;

    public SoundCacheTests() => _cache = new SoundCache(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static SoundRecipeBook Book(string clip) => SoundRecipeBook.Parse($$"""{ "clips": [ {{clip}} ] }""", "test.json");

    private static SoundRecipe Recipe(string clip) => Book(clip).Recipes[0];

    [Fact]
    public void TheKeyFollowsTheRecipeAsWritten()
    {
        // Parsing the same text twice must give the same key, while a changed note, echo value or
        // name must change it. The replaced texts have to match Hum exactly, or nothing changes
        // and the NotEqual checks fail.
        var key = SoundCache.KeyOf(Recipe(Hum));

        Assert.Equal(key, SoundCache.KeyOf(Recipe(Hum)));
        Assert.NotEqual(key, SoundCache.KeyOf(Recipe(Hum.Replace("E5:1", "F5:1"))));
        Assert.NotEqual(key, SoundCache.KeyOf(Recipe(Hum.Replace("\"feedback\": 0.4", "\"feedback\": 0.5"))));
        Assert.NotEqual(key, SoundCache.KeyOf(Recipe(Hum.Replace("\"Hum\"", "\"Drone\""))));
    }

    [Fact]
    public void TheShippedClipsReadBackFromTheCacheSampleForSampleAsRendered()
    {
        using var harness = new EngineHarness();
        var book = SoundRecipeBook.LoadFromContent(harness.Runtime.Resources);
        var rendered = book.RenderAll();

        var firstStart = RenderedClips.Start(book, _cache);
        foreach (var recipe in book.Recipes)
            Assert.Equal(rendered[recipe.Name].Samples, firstStart[recipe.Name].Samples);
        // Runs on the folder the first start has used, so this start can meet files already
        // written.
        var laterStart = RenderedClips.Start(book, _cache);
        foreach (var recipe in book.Recipes)
        {
            Assert.Equal(rendered[recipe.Name].Samples, _cache.TryRead(recipe));
            Assert.Equal(rendered[recipe.Name].Samples, laterStart[recipe.Name].Samples);
        }
    }

    /// <summary>
    /// Each row spoils the file at the given path in its own way. The last row writes a clip of the
    /// same name and the same 16000 samples from a changed recipe, so neither name nor length gives
    /// it away.
    /// </summary>
    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "a sample changed", path => Change(path, bytes => Flip(bytes, bytes.Length - 100)) },
        { "the checksum changed", path => Change(path, bytes => Flip(bytes, bytes.Length - 1)) },
        { "cut short", path => Change(path, bytes => bytes[..^7]) },
        { "a tail added", path => File.AppendAllText(path, "more") },
        { "emptied", path => File.WriteAllBytes(path, []) },
        { "not a clip file", path => File.WriteAllText(path, "DKCLIP02 but nothing else") },
        { "made from an older recipe", path => new SoundCache(Path.GetDirectoryName(path)!).Write(Recipe(Hum.Replace("A4:1.5", "G4:1.5")), new float[16000]) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedOrStaleFileIsNeverPlayedButRenderedAgainAndReplaced(string damage, Action<string> spoil)
    {
        var recipe = Recipe(Hum);
        var rendered = SoundSynthesizer.Render(recipe).Samples;
        _cache.Write(recipe, rendered);
        spoil(_cache.FileOf(recipe)!);

        // Has to come before Start, which replaces the spoiled file with a good one.
        Assert.True(_cache.TryRead(recipe) is null, $"a file {damage} was read as the clip");
        Assert.Equal(rendered, RenderedClips.Start(Book(Hum), _cache)["Hum"].Samples);
        // Shows that the new rendering was also written back, not just returned.
        Assert.Equal(rendered, _cache.TryRead(recipe));
    }

    private static void Change(string path, Func<byte[], byte[]> change) => File.WriteAllBytes(path, change(File.ReadAllBytes(path)));

    /// <summary>
    /// Inverts one bit, so the byte is sure to differ while the file keeps its length. The array is
    /// changed in place and returned to suit Change.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        bytes[at] ^= 0x10;
        return bytes;
    }
}
