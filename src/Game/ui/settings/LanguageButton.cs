using Dropkeep.Engine;

namespace UI.Settings;

/// <summary>One language of the settings window, named in its own words: green while it is the one chosen.</summary>
public sealed class LanguageButton : Behavior
{
    public SystemLanguage language;
    public Button? button;
    public Image? face;
    public Image? lip;

    public Color chosenFace = Color.FromHex("#2ECC71");
    public Color chosenLip = Color.FromHex("#1E9E55");
    public Color otherFace = Color.FromHex("#95A5A6");
    public Color otherLip = Color.FromHex("#6C7A7B");

    public void Show(bool chosen)
    {
        if (face is not null)
            face.Color = chosen ? chosenFace : otherFace;
        if (lip is not null)
            lip.Color = chosen ? chosenLip : otherLip;
    }
}
