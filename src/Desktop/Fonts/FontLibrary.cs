using Raylib_cs;

namespace Dropkeep.Desktop.Fonts;

/// <summary>
/// The game's fonts: one face per role, each loaded once per pixel size with only the code points
/// the texts use (a start screen's title rasterises its letters, not the whole alphabet). Code
/// points that texts bring later are gathered, and the face's atlases are made again once, the
/// next time one is asked for (never per frame); a role with no installed font
/// falls back to raylib's built-in font after one warning naming the package to install. A face is
/// read from its file only when a text first needs it (a CJK face runs to megabytes).
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    /// <summary>Pixel sizes atlases are made at; a text uses the smallest one at least its size, scaled down.</summary>
    private static readonly int[] Sizes = [12, 14, 16, 18, 20, 24, 28, 32, 36, 40, 48, 56, 64, 72, 80, 96, 112, 128];

    private readonly Dictionary<FontRole, Face> _faces = [];
    private readonly Action<string> _warn;
    private GlyphAtlas? _builtIn;

    /// <param name="files">The font file of each role, as <see cref="Discover"/> found them (a role may have none).</param>
    public FontLibrary(IReadOnlyDictionary<FontRole, Lazy<FontFile?>> files, Action<string> warn)
    {
        _warn = warn;
        foreach (var role in Enum.GetValues<FontRole>())
            _faces[role] = new Face(role, files.GetValueOrDefault(role) ?? new Lazy<FontFile?>((FontFile?)null));
        // A family without a bold face draws bold text with its regular face (thickened when drawn).
        if (_faces[FontRole.LatinBold].File is null && _faces[FontRole.Latin].File is { } regular)
            _faces[FontRole.LatinBold] = new Face(FontRole.LatinBold, new Lazy<FontFile?>(regular)) { Synthetic = true };
    }

    /// <summary>
    /// Finds the font of every role (the places the last start found, when <paramref name="kept"/>
    /// still holds them) and reads the Latin ones (and the CJK one when <paramref name="readCjk"/>,
    /// for a CJK language); the CJK face is otherwise read when a text first needs it. Needs no
    /// window, so the host runs it while the window opens: asking fontconfig takes a while.
    /// </summary>
    public static Dictionary<FontRole, Lazy<FontFile?>> Discover(FontLocator locator, Action<string> warn, bool readCjk, FontChoices? kept = null)
    {
        var places = kept?.Recall();
        if (places is null)
        {
            places = Enum.GetValues<FontRole>().ToDictionary(role => role, locator.Find);
            kept?.Remember(places);
        }
        var files = places.ToDictionary(entry => entry.Key, entry =>
        {
            var place = entry.Value;
            return new Lazy<FontFile?>(() => place is { } found ? Read(found, warn) : null);
        });
        foreach (var (role, file) in files)
        {
            if (role != FontRole.Cjk || readCjk)
                _ = file.Value;
        }
        return files;
    }

    public bool HasFont(FontRole role) => _faces[role].File is not null;

    /// <summary>The baseline's distance from the line top as a share of the size, in the role's face (or the built-in font's).</summary>
    public float BaselineRatio(FontRole role) => _faces[role].File?.BaselineRatio ?? GlyphAtlas.BuiltInBaselineRatio;

    /// <summary>True when the role's bold look must be made by drawing its regular face thicker.</summary>
    public bool NeedsSyntheticBold(FontRole role) =>
        role == FontRole.Cjk || _faces[role].File is null || _faces[role].Synthetic;

    /// <summary>Adds the code points of a text the role's atlases must hold; atlases without them are made again when next asked for.</summary>
    public void Require(FontRole role, ReadOnlySpan<char> text)
    {
        var face = _faces[role];
        if (face.File is null)
        {
            if (!face.Warned)
            {
                face.Warned = true;
                _warn($"No font for {Describe(role)} is installed; those texts are drawn with the built-in font. Install the Debian package {FontLocator.PackageFor(role)}.");
            }
            return;
        }
        if (face.Add(text) && face.Atlases.Count > 0)
            face.Stale = true;
    }

    /// <summary>The atlas to draw a role's text at <paramref name="pixelSize"/> with.</summary>
    public GlyphAtlas Atlas(FontRole role, float pixelSize)
    {
        var face = _faces[role];
        if (face.File is null)
            return _builtIn ??= GlyphAtlas.BuiltIn();
        if (face.Stale)
        {
            // Atlases about to be replaced may still be referenced by batched draws.
            Rlgl.DrawRenderBatchActive();
            foreach (var old in face.Atlases.Values)
                old.Dispose();
            face.Atlases.Clear();
            face.Stale = false;
        }
        var size = PickSize(pixelSize);
        if (!face.Atlases.TryGetValue(size, out var atlas))
        {
            atlas = LoadAtlas(face, size);
            face.Atlases[size] = atlas;
        }
        return atlas;
    }

    private static int PickSize(float pixelSize)
    {
        foreach (var size in Sizes)
        {
            if (size >= pixelSize * 0.97f)
                return size;
        }
        return Sizes[^1];
    }

    private static GlyphAtlas LoadAtlas(Face face, int size) => GlyphAtlas.Build(face.File!, size, face.Sorted());

    private static FontFile? Read((string Path, int Face) place, Action<string> warn)
    {
        try
        {
            return FontFile.Read(place.Path, place.Face);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            warn($"Could not read the font {place.Path}: {exception.Message}");
            return null;
        }
    }

    private static string Describe(FontRole role) => role == FontRole.Cjk ? "Chinese and Japanese" : "Latin and Cyrillic";

    public void Dispose()
    {
        foreach (var face in _faces.Values)
        {
            foreach (var atlas in face.Atlases.Values)
                atlas.Dispose();
            face.Atlases.Clear();
        }
    }

    private sealed class Face(FontRole role, Lazy<FontFile?> file)
    {
        private readonly HashSet<int> _codepoints = [];
        private int[]? _sorted;

        public FontRole Role { get; } = role;
        public FontFile? File => file.Value;
        public bool Synthetic { get; init; }
        public bool Warned { get; set; }
        public bool Stale { get; set; }
        public Dictionary<int, GlyphAtlas> Atlases { get; } = [];

        public bool Add(ReadOnlySpan<char> text)
        {
            var added = false;
            foreach (var rune in text.EnumerateRunes())
                added |= _codepoints.Add(rune.Value);
            if (added)
                _sorted = null;
            return added;
        }

        public int[] Sorted() => _sorted ??= _codepoints.Order().ToArray();
    }
}
