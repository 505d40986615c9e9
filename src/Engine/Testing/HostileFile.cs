namespace Dropkeep.Engine.Testing;

/// <summary>What a broken or hostile folder can hold in a file's place, for tests of how readers meet it.</summary>
public enum HostileFile
{
    /// <summary>A named pipe: opening it to read waits for a writer that never comes.</summary>
    Pipe,

    /// <summary>A link to /dev/zero, which reads without end.</summary>
    DeviceLink,

    /// <summary>A regular file of 50 MiB.</summary>
    Oversize,

    /// <summary>Text whose third line holds bytes that are not UTF-8.</summary>
    InvalidUtf8,

    /// <summary>A link to a file outside the folder being read.</summary>
    LinkOut,

    /// <summary>A folder where a file belongs.</summary>
    Folder,
}
