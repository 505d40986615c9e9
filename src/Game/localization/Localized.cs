namespace QxTools;

/// <summary>One label of a <see cref="GUILocalizationTool"/>: a key and the text component it fills.</summary>
public abstract class Localized
{
    public string key = "";

    /// <summary>Writes the key's text from the game-wide text source into the label.</summary>
    public abstract void Localize();
}
