/*
 * Checks how a font file is found for a role: first by asking fc-match, then by looking for known
 * files in the font folders. A function passed to FontLocator plays fc-match and returns its
 * answer, or null when it is not there, so the tests need no installed fonts.
 */
using Dropkeep.Desktop.Fonts;

namespace Dropkeep.Desktop.Tests;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("dropkeep-fonts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FontNamed(string name)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, [0, 1, 0, 0]);
        return path;
    }

    [Fact]
    public void FontconfigIsAskedWithAnArgumentListAndItsFaceIndexIsKept()
    {
        var cjk = FontNamed("collection.ttc");
        var calls = new List<(string Program, IReadOnlyList<string> Arguments)>();
        var locator = new FontLocator((program, arguments) =>
        {
            calls.Add((program, arguments));
            // The answer holds the file, the face index and the languages, parted by tabs, with |
            // between languages.
            return $"{cjk}\t1\ten|ja|ru|zh-cn|zh-tw\n";
        }, folders: []);
        // With no folders to search, the result can come only from the answer above.
        Assert.Equal((cjk, 1), locator.Find(FontRole.Cjk));
        Assert.Equal("fc-match", calls.Single().Program);
        Assert.Contains("sans-serif:lang=zh-cn", calls.Single().Arguments);
    }

    [Fact]
    public void AFaceThatLacksTheLanguageIsNotTakenForIt()
    {
        // fontconfig always answers with its best match, even a Latin face for Chinese.
        var latin = FontNamed("Latin.ttf");
        // The folder is searched as well, but Latin.ttf is no known font for Chinese. The same
        // answer is accepted below for Latin.
        var locator = new FontLocator((_, _) => $"{latin}\t0\ten|ru|de\n", folders: [_folder]);
        Assert.Null(locator.Find(FontRole.Cjk));
        Assert.Equal((latin, 0), new FontLocator((_, _) => $"{latin}\t0\ten|ru|de\n", folders: []).Find(FontRole.Latin));
    }

    [Fact]
    public void WithoutFontconfigAKnownFontFileInTheFontFoldersIsUsed()
    {
        // Two levels down, so the search has to enter subfolders.
        Directory.CreateDirectory(Path.Combine(_folder, "truetype", "wqy"));
        var path = Path.Combine(_folder, "truetype", "wqy", "wqy-microhei.ttc");
        File.WriteAllBytes(path, [0]);
        var locator = new FontLocator((_, _) => null, folders: [_folder]);
        Assert.Equal((path, 0), locator.Find(FontRole.Cjk));
        Assert.Null(locator.Find(FontRole.Latin));
    }

    /// <summary>
    /// Each role must lead to its own package, so that the player is told what to install.
    /// </summary>
    [Theory]
    [InlineData(FontRole.Cjk, "fonts-wqy-microhei")]
    [InlineData(FontRole.Latin, "fonts-dejavu-core")]
    public void TheMissingFontWarningNamesTheDebianPackage(FontRole role, string package) =>
        Assert.Contains(package, FontLocator.PackageFor(role));
}
