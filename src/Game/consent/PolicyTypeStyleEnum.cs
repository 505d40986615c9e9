namespace PolicyPopup;

/// <summary>The popup's looks.</summary>
public enum PolicyTypeStyleEnum
{
    Dark = 0,
    Light = 1,
}
