namespace Dropkeep.Desktop.Tests;

/// <summary>A copy of the built program in a temporary folder, whose content files a test may replace.</summary>
public sealed class ProgramCopy : IDisposable
{
    private static readonly string Shipped = AppContext.BaseDirectory;

    public ProgramCopy()
    {
        Folder = Directory.CreateTempSubdirectory("dropkeep-program-").FullName;
        foreach (var file in Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Folder, Path.GetRelativePath(Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Folder { get; }

    /// <summary>The full path of a content file of the copy.</summary>
    public string Content(string file) => Path.Combine(Folder, "content", file);

    public void Write(string file, string text) => File.WriteAllText(Content(file), text);

    /// <summary>Puts the shipped content file back, whatever stands in its place now.</summary>
    public void Restore(string file)
    {
        var path = Content(file);
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null)
            Directory.Delete(path, recursive: true);
        else
            File.Delete(path);
        File.Copy(Path.Combine(Shipped, "content", file), path);
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
