namespace Dropkeep.Game.Scenes;

/// <summary>
/// A label's words as a builder gives them: fixed words (a number, the game's name), or a key of the
/// text table, which the label's localizer fills in the player's language.
/// </summary>
public readonly record struct LabelText(string Words, string? Key)
{
    public static implicit operator LabelText(string words) => new(words, null);

    /// <summary>The table's text for <paramref name="key"/>, kept up by a localizer on the label.</summary>
    public static LabelText Localized(string key) => new("", key);

    public bool IsEmpty => Key is null && Words.Length == 0;
}
