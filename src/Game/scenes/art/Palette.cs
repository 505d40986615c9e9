/*
 * Parses the world's colours from hex strings once, when the class is initialised, and holds them
 * as read-only values that the builders read by role. The two sky colours are taken from GameSky,
 * and the others are literals. Several roles share a value without being linked, so recolouring
 * one leaves its twin as it was. CharacterLook takes its default head and feet from here, and
 * CharacterRig its eyes and glow.
 */
using Dropkeep.Engine;

namespace Dropkeep.Game.Scenes.Art;

/// <summary>The colours of the game's world, in one place.</summary>
internal static class Palette
{
    /// <summary>
    /// Read from GameSky rather than repeated, so an edit there recolours the world's backdrop and
    /// the other users of that sky together.
    /// </summary>
    public static readonly Color SkyTop = GameSky.Top;
    public static readonly Color SkyBottom = GameSky.Bottom;
    public static readonly Color Cloud = Color.FromHex("#FFFFFF");
    public static readonly Color FarHill = Color.FromHex("#7CC576");
    public static readonly Color NearHill = Color.FromHex("#5AA85A");
    public static readonly Color Grass = Color.FromHex("#6DBB5F");
    public static readonly Color Dirt = Color.FromHex("#8D6E4A");

    public static readonly Color BackWall = Color.FromHex("#F2D7A8");
    public static readonly Color BackWallShade = Color.FromHex("#E3C08C");
    public static readonly Color Floor = Color.FromHex("#9A6334");
    public static readonly Color FloorPlank = Color.FromHex("#87552B");
    public static readonly Color SideWall = Color.FromHex("#B7A692");
    public static readonly Color Frame = Color.FromHex("#4A3B30");
    public static readonly Color Roof = Color.FromHex("#D9463B");
    public static readonly Color RoofRidge = Color.FromHex("#A8322A");
    /// <summary>
    /// Equals GameSky.Bottom today but is its own literal: a new horizon colour does not reach the
    /// windows.
    /// </summary>
    public static readonly Color Window = Color.FromHex("#BDE8FF");
    public static readonly Color Torch = Color.FromHex("#F39C12");
    public static readonly Color Flame = Color.FromHex("#FFD36B");

    /// <summary>
    /// Default for CharacterLook.Head, which CharacterRig also paints the fists with, so a look
    /// that overrides its head colour changes its hands too.
    /// </summary>
    public static readonly Color Skin = Color.FromHex("#F5CBA7");
    public static readonly Color Ink = Color.FromHex("#1C2833");
    public static readonly Color EyeWhite = Color.FromHex("#FFFFFF");
    public static readonly Color Trim = Color.FromHex("#F1C40F");
    public static readonly Color Steel = Color.FromHex("#AAB7B8");
    public static readonly Color DarkSteel = Color.FromHex("#7F8C8D");
    public static readonly Color Wood = Color.FromHex("#7E5109");
    public static readonly Color Leather = Color.FromHex("#6E4B2A");

    public static readonly Color HeroBlue = Color.FromHex("#2E86DE");
    public static readonly Color EnemyGreen = Color.FromHex("#2FAE60");
    public static readonly Color EnemyForest = Color.FromHex("#1E8449");
    public static readonly Color EnemyPurple = Color.FromHex("#8E44AD");
    public static readonly Color Boss = Color.FromHex("#922B21");
    public static readonly Color Crown = Color.FromHex("#F4D03F");
    public static readonly Color TrapBase = Color.FromHex("#7B241C");
    public static readonly Color BarrelStave = Color.FromHex("#A04000");
    public static readonly Color BarrelBand = Color.FromHex("#1C2833");
    public static readonly Color Warning = Color.FromHex("#F39C12");
    public static readonly Color HostageClothes = Color.FromHex("#F8C471");
    public static readonly Color Rope = Color.FromHex("#D4AC0D");
    public static readonly Color ChestWood = Color.FromHex("#7E5109");
    public static readonly Color Coin = Color.FromHex("#F1C40F");
    public static readonly Color CoinRim = Color.FromHex("#B7950B");
    /// <summary>
    /// Keep all eight digits: the last pair is part of the value, unlike the six-digit colours
    /// around it. CharacterRig gives it to an unlit sphere that starts at scale zero, so it shows
    /// only once something scales that part up.
    /// </summary>
    public static readonly Color Glow = Color.FromHex("#FFF3B0A0");

    /// <summary>
    /// Same value as HeroBlue, kept apart so that the badge and the hero's body can be recoloured
    /// separately.
    /// </summary>
    public static readonly Color HeroBadge = Color.FromHex("#2E86DE");
    public static readonly Color EnemyBadge = Color.FromHex("#E74C3C");
    // Badges say what a number does: blue is the hero, red a fighter whose number the hero takes
    // when he beats it, grey a blade that only costs, orange a barrel that blows up and is gone,
    // dark red with a gold rim a boss.
    public static readonly Color TrapBadge = Color.FromHex("#7F8C8D");
    public static readonly Color BarrelBadge = Color.FromHex("#E67E22");
    /// <summary>
    /// This and the rim below repeat Boss and Crown by value; change them in pairs if the badge is
    /// to go on matching the figure.
    /// </summary>
    public static readonly Color BossBadge = Color.FromHex("#922B21");
    public static readonly Color BossBadgeRim = Color.FromHex("#F4D03F");
    public static readonly Color BadgeOutline = Color.FromHex("#1C2833");
}
