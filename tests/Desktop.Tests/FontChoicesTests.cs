/*
 * Checks that the fonts found at one start are reused at the next only while what they were chosen
 * from is unchanged. Each test remembers the fonts from Found, then recalls them through a fresh
 * FontChoices; the theory makes one change in between and expects null.
 */
using Dropkeep.Desktop.Fonts;

namespace Dropkeep.Desktop.Tests;

public sealed class FontChoicesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("dropkeep-font-choices-").FullName;
    /// <summary>
    /// Stands in for the environment. HOME points into the test's folder, so the fontconfig
    /// settings of whoever runs the tests play no part.
    /// </summary>
    private readonly Dictionary<string, string?> _settings = new();

    public FontChoicesTests()
    {
        _settings["HOME"] = Path.Combine(_folder, "home");
        Directory.CreateDirectory(_settings["HOME"]!);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Makes a new object on each use, so Recall has only the kept file to go by, as after a real
    /// restart.
    /// </summary>
    private FontChoices Choices => new(Path.Combine(_folder, "cache", FontChoices.FileName), name => _settings.GetValueOrDefault(name));

    /// <summary>
    /// Writes the font files because later changes to them must be noticed. The null for LatinBold
    /// checks that a role without a font is kept too.
    /// </summary>
    private Dictionary<FontRole, (string Path, int Face)?> Found()
    {
        var latin = Path.Combine(_folder, "Latin.ttf");
        var cjk = Path.Combine(_folder, "Cjk.ttc");
        File.WriteAllBytes(latin, [1, 2, 3]);
        File.WriteAllBytes(cjk, [4, 5]);
        return new() { [FontRole.Latin] = (latin, 0), [FontRole.LatinBold] = null, [FontRole.Cjk] = (cjk, 2) };
    }

    [Fact]
    public void TheLastStartsFontsAreUsedWhileNothingTheyCameFromHasChanged()
    {
        var found = Found();
        Choices.Remember(found);

        Assert.Equal(found, Choices.Recall());
    }

    /// <summary>
    /// Each row pairs a text for the failure message with a single change, made after Remember and
    /// before Recall.
    /// </summary>
    public static TheoryData<string, Action<FontChoicesTests>> Changes => new()
    {
        { "a chosen font file changed", test => File.AppendAllText(Path.Combine(test._folder, "Cjk.ttc"), "more") },
        { "a chosen font file is gone", test => File.Delete(Path.Combine(test._folder, "Latin.ttf")) },
        { "the player's fontconfig settings appeared", test => Directory.CreateDirectory(Path.Combine(test._settings["HOME"]!, ".config", "fontconfig")) },
        { "fontconfig is told to read another configuration", test => test._settings["FONTCONFIG_FILE"] = "/elsewhere/fonts.conf" },
        { "the kept file is damaged", test => File.WriteAllText(Path.Combine(test._folder, "cache", FontChoices.FileName), "Dropkeep font choices 1\nfont\tLatin") },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void FontconfigIsAskedAgainWhenWhatItAnsweredFromHasChanged(string change, Action<FontChoicesTests> make)
    {
        Choices.Remember(Found());
        make(this);

        Assert.True(Choices.Recall() is null, $"kept fonts were used though {change}");
    }
}
