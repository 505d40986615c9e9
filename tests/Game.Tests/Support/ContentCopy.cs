/*
 * Copies the content folder beside the test binaries when constructed, lets a test overwrite files
 * through Write, and deletes the whole copy on dispose.
 */
namespace Dropkeep.Game.Tests.Support;

/// <summary>A copy of the shipped content folder in a temporary folder, for tests that change a file.</summary>
internal sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        Folder = Path.Combine(Path.GetTempPath(), "dropkeep-content-" + Guid.NewGuid().ToString("N"));
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Folder, Path.GetRelativePath(shipped, file));
            // File.Copy does not create folders, so the target's folder is made first; creating
            // one that exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Folder { get; }

    /// <summary>
    /// Replaces the whole file, or creates it if its folder exists.
    /// </summary>
    public void Write(string relativeName, string text) => File.WriteAllText(Path.Combine(Folder, relativeName), text);

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
