/*
 * Holds the skin colours as independent literals, parsed once when the class is initialised. Some
 * repeat a Palette value, such as SpiderPurple and EnemyPurple, yet an edit in one class does not
 * reach the other.
 */
using Dropkeep.Engine;

namespace Dropkeep.Game.Scenes.Art;

/// <summary>The colours of the hero's skins, shared by his templates and the shop's icons so the two always agree.</summary>
internal static class SkinColors
{
    public static readonly Color KnightLegs = Color.FromHex("#1F5F9E");
    public static readonly Color NinjaBlack = Color.FromHex("#1B2631");
    public static readonly Color NinjaRed = Color.FromHex("#E74C3C");
    public static readonly Color Hoodie = Color.FromHex("#E67E22");
    /// <summary>
    /// A darker companion of Hoodie, not computed from it: when one changes, adjust the other by
    /// hand. Bronze and BronzeDark pair up the same way.
    /// </summary>
    public static readonly Color HoodieShade = Color.FromHex("#CA6F1E");
    public static readonly Color Jeans = Color.FromHex("#34495E");
    public static readonly Color CapBlue = Color.FromHex("#2471A3");
    public static readonly Color Sneaker = Color.FromHex("#ECF0F1");
    public static readonly Color Tunic = Color.FromHex("#9B59B6");
    public static readonly Color Leggings = Color.FromHex("#5B2C6F");
    public static readonly Color Hair = Color.FromHex("#7B3F1D");
    public static readonly Color Charcoal = Color.FromHex("#2C2F33");
    public static readonly Color Web = Color.FromHex("#95A5A6");
    public static readonly Color SpiderPurple = Color.FromHex("#8E44AD");
    public static readonly Color Bronze = Color.FromHex("#CD7F32");
    public static readonly Color BronzeDark = Color.FromHex("#A0522D");
    public static readonly Color Crest = Color.FromHex("#C0392B");
}
