namespace Dropkeep.Engine.Testing;

/// <summary>Plants a <see cref="HostileFile"/> in a file's place (Linux).</summary>
public static class HostileFiles
{
    /// <summary>
    /// Replaces whatever is at <paramref name="path"/> with <paramref name="kind"/>; a
    /// <see cref="HostileFile.LinkOut"/> link leads to a file made in <paramref name="outside"/>
    /// holding <paramref name="outsideText"/>.
    /// </summary>
    public static void Plant(HostileFile kind, string path, string outside, string outsideText = "{}")
    {
        File.Delete(path);
        switch (kind)
        {
            case HostileFile.Pipe:
                SpecialFiles.MakePipe(path);
                break;
            case HostileFile.DeviceLink:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case HostileFile.Oversize:
                using (var file = File.Create(path))
                    file.SetLength(50L << 20);
                break;
            case HostileFile.InvalidUtf8:
                File.WriteAllBytes(path, [.. "{\n\n"u8, 0xC3, 0x28, 0xFF, .. "\n}"u8]);
                break;
            case HostileFile.LinkOut:
                var target = Path.Combine(outside, "outside-" + Path.GetFileName(path));
                File.WriteAllText(target, outsideText);
                File.CreateSymbolicLink(path, target);
                break;
            case HostileFile.Folder:
                Directory.CreateDirectory(path);
                break;
        }
    }
}
