/*
 * Holds the colours that the builders share. Button colours come in pairs, a face and its darker
 * lip, which UiKit picks by ButtonStyle; a style without a case there falls back to the Primary
 * pair.
 */
using Dropkeep.Engine;

namespace Dropkeep.Game.Scenes;

/// <summary>The interface's colours.</summary>
public static class UiPalette
{
    public static readonly Color Panel = Color.FromHex("#FFFFFF");
    /// <summary>
    /// Eight digits end in the opacity: 40 is 64 of 255, about a quarter.
    /// </summary>
    public static readonly Color Shadow = Color.FromHex("#00000040");
    /// <summary>
    /// Opacity 99 is 60%; LightDim below has the same colour at 30%.
    /// </summary>
    public static readonly Color Dim = Color.FromHex("#1C283399");
    public static readonly Color LightDim = Color.FromHex("#1C28334D");
    public static readonly Color Ink = Color.FromHex("#2C3E50");
    public static readonly Color SoftInk = Color.FromHex("#5D6D7E");
    public static readonly Color Primary = Color.FromHex("#2ECC71");
    public static readonly Color PrimaryLip = Color.FromHex("#1E9E55");
    public static readonly Color Secondary = Color.FromHex("#3498DB");
    public static readonly Color SecondaryLip = Color.FromHex("#21709F");
    public static readonly Color Danger = Color.FromHex("#E74C3C");
    public static readonly Color DangerLip = Color.FromHex("#A93226");
    public static readonly Color Quiet = Color.FromHex("#95A5A6");
    public static readonly Color QuietLip = Color.FromHex("#6C7A7B");
    public static readonly Color Gold = Color.FromHex("#F1C40F");
    public static readonly Color GoldLip = Color.FromHex("#B7950B");
    /// <summary>
    /// Equal to Danger but separate, so changing one leaves the other.
    /// </summary>
    public static readonly Color Heart = Color.FromHex("#E74C3C");
    public static readonly Color Toast = Color.FromHex("#2C3E50E6");
    public static readonly Color BannerBand = Color.FromHex("#1C2833");
}
