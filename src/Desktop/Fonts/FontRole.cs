namespace Dropkeep.Desktop.Fonts;

/// <summary>The faces the game draws with.</summary>
public enum FontRole
{
    /// <summary>Latin and Cyrillic body text.</summary>
    Latin,

    /// <summary>Latin and Cyrillic for numbers, headings, buttons and world labels.</summary>
    LatinBold,

    /// <summary>Simplified Chinese and Japanese (and Korean where the face has it).</summary>
    Cjk,
}
