namespace Dropkeep.Engine;

/// <summary>The paths an atomic write of <see cref="Path"/> works with, worked out once.</summary>
internal sealed class TargetPaths(string path)
{
    public string Path { get; } = path;

    public string Full { get; } = System.IO.Path.GetFullPath(path);

    public string Folder { get; } = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;

    public string FileName { get; } = System.IO.Path.GetFileName(path);
}
