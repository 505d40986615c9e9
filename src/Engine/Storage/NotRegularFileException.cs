namespace Dropkeep.Engine;

/// <summary>A stored file's place holds something that is not a regular file; it was not opened.</summary>
public sealed class NotRegularFileException(string path, FileKind kind)
    : IOException($"\"{path}\" is {(kind == FileKind.Directory ? "a folder" : "a special file (a pipe, device or socket)")}, not a regular file")
{
    public string FilePath { get; } = path;

    public FileKind Kind { get; } = kind;
}
