namespace Dropkeep.Engine;

/// <summary>
/// Resources by name: templates and assets registered by the game, and text files under the content
/// folder. Names are relative paths inside the content folder; anything that would leave it is refused.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, object> _registered = new(StringComparer.Ordinal);

    /// <summary>The content folder with the links along it followed, where every content file must really lie.</summary>
    private readonly Lazy<string> _realContentFolder;

    /// <summary>A library over a content folder; the runtime makes its own, and a host may read content through one before it starts.</summary>
    public ResourceLibrary(string contentFolder)
    {
        ContentFolder = Path.GetFullPath(contentFolder);
        _realContentFolder = new Lazy<string>(() => RealPath.Of(ContentFolder) ?? ContentFolder);
    }

    /// <summary>A library over a content folder without a running engine, for tools that only read content files.</summary>
    public static ResourceLibrary ForContentFolder(string contentFolder) => new(contentFolder);

    public string ContentFolder { get; }

    public void Register(string name, object resource) => _registered[name] = resource;

    public T? Load<T>(string name) where T : class =>
        _registered.TryGetValue(name, out var resource) ? resource as T : null;

    /// <summary>The full path of a content file, or none when the name is not a plain relative path inside the content folder.</summary>
    public string? ContentPath(string relativeName)
    {
        if (string.IsNullOrWhiteSpace(relativeName) || Path.IsPathRooted(relativeName))
            return null;
        var full = Path.GetFullPath(Path.Combine(ContentFolder, relativeName));
        return IsInside(full, ContentFolder) ? full : null;
    }

    /// <summary>
    /// Reads a content file through <see cref="ContentText"/> (a regular file, of a bounded size, in
    /// strict UTF-8); false with a message naming the file when it is missing, unreadable, or a link
    /// that leads out of the content folder.
    /// </summary>
    public bool TryReadText(string relativeName, out string text, out string problem)
    {
        text = "";
        var path = ContentPath(relativeName);
        if (path is null)
        {
            problem = $"\"{relativeName}\" is not a file name inside the content folder";
            return false;
        }
        // A link may lead anywhere: what is read must really lie inside the content folder.
        var real = RealPath.Of(path);
        if (real is not null && !IsInside(real, _realContentFolder.Value))
        {
            problem = $"\"{path}\" links out of the content folder (to \"{real}\"); content files must lie inside it";
            return false;
        }
        return ContentText.TryRead(real ?? path, out text, out problem);
    }

    private static bool IsInside(string path, string folder)
    {
        var root = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        return path.StartsWith(root, StringComparison.Ordinal);
    }
}
