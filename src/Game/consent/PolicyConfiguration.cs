using Dropkeep.Engine;
using Dropkeep.Game.Core.Content;

namespace PolicyPopup;

/// <summary>
/// The popup's configuration file: the address of the policy page, the wanted look and the looks
/// there are. Read and checked at start; a broken file is refused naming the field and the problem.
/// </summary>
public sealed class PolicyConfiguration
{
    public const string FileName = "config/policy.json";
    public const string ResourceName = "PolicyConfiguration";

    public required string UrlLink { get; init; }
    public required PolicyTypeStyleEnum TypeStyle { get; init; }
    public required IReadOnlyList<PolicyViewStyle> Styles { get; init; }

    /// <summary>The configuration checked at start, or read now when the game did not register one (tests, tools).</summary>
    public static PolicyConfiguration Current(ResourceLibrary resources) =>
        resources.Load<PolicyConfiguration>(ResourceName) ?? Load(resources);

    /// <summary>Reads and checks the file; throws <see cref="ContentException"/> naming every problem.</summary>
    public static PolicyConfiguration Load(ResourceLibrary resources)
    {
        if (!resources.TryReadText(FileName, out var text, out var problem))
            throw new ContentException($"{FileName}: {problem}");
        var problems = new List<string>();
        var root = ContentObject.Parse(FileName, text, problems);
        PolicyConfiguration? configuration = null;
        if (root is not null)
        {
            var url = root.Text("urlLink");
            if (url.Length > 0 && !IsWebAddress(url))
                root.Problem("urlLink", $"must be an http or https address (is \"{url}\")");
            configuration = new PolicyConfiguration
            {
                UrlLink = url,
                TypeStyle = root.Enum<PolicyTypeStyleEnum>("typeStyle"),
                Styles = root.Objects("styles", ReadStyle, ItemCount.NotEmpty("looks")),
            };
            root.RefuseUnknownFields();
        }
        if (problems.Count > 0 || configuration is null)
            throw new ContentException("Privacy policy configuration refused:\n" + string.Join("\n", problems));
        return configuration;
    }

    /// <summary>Reads, checks and keeps the file for the run.</summary>
    public static void Prepare(ResourceLibrary resources) => resources.Register(ResourceName, Load(resources));

    // The page opens in the player's browser, so nothing but a web page may be named here.
    private static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static PolicyViewStyle ReadStyle(ContentObject style) => new()
    {
        typeStyle = style.Enum<PolicyTypeStyleEnum>("typeStyle"),
        windowImageSprite = style.Object("windowImageSprite", ReadSprite, required: true) ?? new PolicySprite(Color.White, Color.Black),
        headerTextColor = ReadColor(style, "headerTextColor"),
        mainTextColor = ReadColor(style, "mainTextColor"),
        hypertextColor = ReadColor(style, "hypertextColor"),
        okButtonSprite = style.Object("okButtonSprite", ReadSprite, required: true) ?? new PolicySprite(Color.White, Color.Black),
        okTextColor = ReadColor(style, "okTextColor"),
    };

    private static PolicySprite ReadSprite(ContentObject sprite) => new(ReadColor(sprite, "fill"), ReadColor(sprite, "rim"));

    private static Color ReadColor(ContentObject file, string name)
    {
        var text = file.Text(name);
        if (text.Length == 0)
            return Color.Black;
        if (Color.TryParseHex(text, out var color))
            return color;
        file.Problem(name, $"must be a colour written #RRGGBB or #RRGGBBAA (is \"{text}\")");
        return Color.Black;
    }
}
