namespace Dropkeep.Engine;

/// <summary>
/// Resources by name: templates and assets registered by the game, and text files under the content
/// folder. Names are relative paths inside the content folder; anything that would leave it is refused.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, object> _registered = new(StringComparer.Ordinal);

    /// <summary>A library over a content folder; the runtime makes its own, and a host may read content through one before it starts.</summary>
    public ResourceLibrary(string contentFolder) => ContentFolder = Path.GetFullPath(contentFolder);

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
        var root = ContentFolder.EndsWith(Path.DirectorySeparatorChar) ? ContentFolder : ContentFolder + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>Reads a content file; false with a message naming the file when it is missing or unreadable.</summary>
    public bool TryReadText(string relativeName, out string text, out string problem)
    {
        text = "";
        var path = ContentPath(relativeName);
        if (path is null)
        {
            problem = $"\"{relativeName}\" is not a file name inside the content folder";
            return false;
        }
        try
        {
            text = File.ReadAllText(path);
            problem = "";
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = $"content file \"{path}\" could not be read: {exception.Message}";
            return false;
        }
    }
}
