/*
 * Checks which files ResourceLibrary agrees to read from a content folder and how it words a
 * refusal. xunit creates a new instance per case, so each gets its own temporary folder with a
 * plain shop.json, and Dispose removes it. TryReadText reports failure through its result and
 * message rather than by throwing.
 */
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Core;

public sealed class ContentReadingTests : IDisposable
{
    /// <summary>
    /// The content folder lies one level below this root, which leaves room for files outside it
    /// that are still cleaned up.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("dropkeep-content-reading-").FullName;

    private string Content => Path.Combine(_root, "content");

    public ContentReadingTests()
    {
        Directory.CreateDirectory(Path.Combine(Content, "config"));
        File.WriteAllText(Path.Combine(Content, "config", "shop.json"), "{}");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The 20 s limit turns a read that blocks into a failed test instead of a run that hangs.
    /// </summary>
    [LinuxTheory]
    [InlineData(HostileFile.Pipe, "is a pipe, a device or a socket, not a file; it is left unopened")]
    [InlineData(HostileFile.DeviceLink, "links out of the content folder (to \"/dev/zero\")")]
    [InlineData(HostileFile.Oversize, "is larger than 4 MiB, far more than a content file holds")]
    [InlineData(HostileFile.InvalidUtf8, "is not UTF-8 text (line 3 holds bytes that are not UTF-8)")]
    [InlineData(HostileFile.LinkOut, "links out of the content folder")]
    [InlineData(HostileFile.Folder, "is a folder, not a file")]
    public async Task AFileThatIsNotPlainTextInsideTheFolderIsRefusedAtOnceInOurWords(HostileFile kind, string problem)
    {
        var path = Path.Combine(Content, "config", "shop.json");
        HostileFiles.Plant(kind, path, _root);
        var library = ResourceLibrary.ForContentFolder(Content);

        // A pipe or a device would hold the read forever; it must be refused without being opened.
        var (ok, text, message) = await Task.Run(() => (library.TryReadText("config/shop.json", out var text, out var message), text, message))
            .WaitAsync(TimeSpan.FromSeconds(20));

        Assert.False(ok);
        Assert.Equal("", text);
        Assert.StartsWith($"\"{path}\"", message);
        Assert.Contains(problem, message);
    }

    [LinuxFact]
    public void ALinkWithinTheFolderIsFollowedAndAByteOrderMarkDropped()
    {
        // The first three bytes are the UTF-8 byte order mark. The link's target lies inside the
        // content folder, so following it is allowed.
        File.WriteAllBytes(Path.Combine(Content, "real.json"), [0xEF, 0xBB, 0xBF, .. "{\"a\": \"é\"}"u8]);
        File.CreateSymbolicLink(Path.Combine(Content, "config", "shop.json.link"), Path.Combine(Content, "real.json"));

        Assert.True(ResourceLibrary.ForContentFolder(Content).TryReadText("config/shop.json.link", out var text, out var problem), problem);
        Assert.Equal("{\"a\": \"é\"}", text);
    }

    /// <summary>
    /// One name climbs out with "..", one is absolute, which Path.Combine would take in place of
    /// the folder, and one is inside but does not exist. The last gets a different message.
    /// </summary>
    [Theory]
    [InlineData("../outside.json")]
    [InlineData("/etc/hostname")]
    [InlineData("missing.json")]
    public void ANameOutsideTheFolderOrOfNoFileIsRefusedNamingIt(string name)
    {
        Assert.False(ResourceLibrary.ForContentFolder(Content).TryReadText(name, out _, out var problem));
        Assert.Contains(name == "missing.json" ? "no such file" : $"\"{name}\" is not a file name inside the content folder", problem);
    }
}
