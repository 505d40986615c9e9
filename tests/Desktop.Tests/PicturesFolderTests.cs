/*
 * Checks how the pictures folder is found from a user-dirs file and the environment, and how a
 * screenshot gets a free file name. The home folder and the variables are handed in by the tests,
 * so the machine's own settings play no part. Files are written to a temporary folder that each
 * test case has to itself.
 */
using Dropkeep.Desktop.Files;

namespace Dropkeep.Desktop.Tests;

public sealed class PicturesFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("dropkeep-userdirs-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A value counts when it is quoted and starts with a slash or with $HOME as a whole name:
    /// $HOMEWORK shares the letters but gives null. An escaped quote becomes a plain one, while a
    /// bare quote inside the value gives null.
    /// </summary>
    [LinuxTheory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/ana/Bilder")]
    [InlineData("# a comment\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\n  XDG_PICTURES_DIR=\"/srv/photos\"  \n", "/srv/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/My \\\"best\\\" shots\"", "/home/ana/My \"best\" shots")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME\"", "/home/ana")]
    [InlineData("XDG_PICTURES_DIR=\"$(rm -rf ~)/x\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"$HOMEWORK/x\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"$XDG_DATA_HOME/x\"", null)]
    [InlineData("XDG_PICTURES_DIR=Pictures", null)]
    [InlineData("XDG_PICTURES_DIR=\"relative/Pictures\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/a\"b\"", null)]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Music\"", null)]
    public void ThePicturesFolderIsReadAsXdgUserDirsWritesItAndNothingElseIsExpanded(string text, string? expected)
    {
        var file = Path.Combine(_folder, PicturesFolder.UserDirsFile);
        File.WriteAllText(file, text);

        Assert.Equal(expected, PicturesFolder.FromUserDirs(file, "/home/ana"));
    }

    [LinuxFact]
    public void WithoutAUserDirsFileScreenshotsGoToPicturesInTheHomeFolder()
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = "/home/ana", ["XDG_CONFIG_HOME"] = _folder };

        // This has to run before the file is written: the same lookup then gives Fotos, so an
        // earlier answer must not be remembered.
        Assert.Equal("/home/ana/Pictures", PicturesFolder.Find(name => environment.GetValueOrDefault(name)));
        File.WriteAllText(Path.Combine(_folder, PicturesFolder.UserDirsFile), "XDG_PICTURES_DIR=\"$HOME/Fotos\"\n");
        Assert.Equal("/home/ana/Fotos", PicturesFolder.Find(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void AScreenshotNeverTakesTheNameOfOneAlreadyThere()
    {
        var time = new DateTime(2026, 12, 25, 14, 3, 9);
        var first = Screenshots.FreeName(_folder, time);
        // The empty file is what occupies the first name; the same time then yields the name
        // ending in 2.
        File.WriteAllText(first, "");
        var second = Screenshots.FreeName(_folder, time);

        Assert.Equal(["Dropkeep 2026-12-25 14-03-09.png", "Dropkeep 2026-12-25 14-03-09 2.png"], new[] { first, second }.Select(Path.GetFileName));
    }
}
