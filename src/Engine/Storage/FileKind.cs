namespace Dropkeep.Engine;

/// <summary>What a path in the data folder names, after following links.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A pipe, a device or a socket: never opened, since reading one can block or never end.</summary>
    Special,
}
