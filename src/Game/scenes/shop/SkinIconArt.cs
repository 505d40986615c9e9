/*
 * Draws each skin's icon as a stack of flat vector shapes. Register walks the configured skins and
 * asks For for a picture; For hands a fresh layer list to one routine per skin, which appends to
 * it through the shared helpers. Order is the main rule: a later layer covers earlier ones, so
 * each routine starts with the shoulders and adds whatever lies behind the head before the head
 * itself. Positions and sizes are fractions of the icon's side, with y growing downwards.
 */
using System.Numerics;
using Configs;
using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Art;
using Managers.Shop;
using static Dropkeep.Game.Scenes.Art.SkinColors;

namespace Dropkeep.Game.Scenes.Shop;

/// <summary>
/// The shop's icon of each skin: the hero's head and shoulders, silhouette first (shield, headband
/// tails, hood and cap, ponytail, lenses, crest), in a dark rim so each reads at a glance. Registered
/// under the icon names of the skins configuration.
/// </summary>
public static class SkinIconArt
{
    // The rim drawn round every main shape, in units of the icon's side.
    private const float Rim = 0.035f;

    /// <summary>Registers the icon of every configured skin under its icon name; again after a new runtime.</summary>
    public static void Register()
    {
        // ShopGridBuilder calls this before it creates the grid, so the pictures are registered by
        // the time slots are set up.
        foreach (var entry in DataManager.Instance.GetPlayerSkins.skinData)
            Resources.Register(entry.smallIcon, For(entry.skin));
    }

    public static VectorPicture For(Skin skin)
    {
        var layers = new List<PictureLayer>();
        switch (skin)
        {
            case Skin.Ninja:
                Ninja(layers);
                break;
            case Skin.Street:
                Street(layers);
                break;
            case Skin.Woman:
                Woman(layers);
                break;
            case Skin.Spider:
                Spider(layers);
                break;
            case Skin.Gladiator:
                Gladiator(layers);
                break;
            // Also catches a skin that has no case of its own: it gets the knight's icon without
            // any error.
            default:
                Knight(layers);
                break;
        }
        return new VectorPicture(layers);
    }

    private static void Knight(List<PictureLayer> layers)
    {
        Shoulders(layers, Palette.HeroBlue);
        RimmedEllipse(layers, new(0.5f, 0.38f), new(0.6f, 0.46f), Palette.HeroBlue);
        Face(layers, new(0.5f, 0.52f), new(0.44f, 0.38f));
        // Added after the face to cover its top. The band ends at 0.43 and the eyes start at
        // 0.475, so they stay clear.
        layers.Add(PictureLayer.Box(new(0.19f, 0.35f), new(0.81f, 0.43f), Palette.Trim, 0.04f));
        layers.Add(PictureLayer.Ellipse(new(0.5f, 0.15f), new(0.1f, 0.1f), Palette.Trim));
        // The small round shield over the front shoulder.
        RimmedEllipse(layers, new(0.78f, 0.83f), new(0.3f, 0.3f), Palette.Trim);
        // Smaller than the disc under it by 0.08, which leaves a trim ring 0.04 wide.
        layers.Add(PictureLayer.Ellipse(new(0.78f, 0.83f), new(0.22f, 0.22f), Palette.HeroBlue));
    }

    private static void Ninja(List<PictureLayer> layers)
    {
        Shoulders(layers, NinjaBlack);
        // The headband's tails trail behind the head.
        layers.Add(PictureLayer.Line(new(0.3f, 0.34f), new(0.06f, 0.3f), 0.08f, NinjaRed));
        // Both tails start at x 0.3, inside the head's left edge at 0.22, so the head added next
        // hides where they begin.
        layers.Add(PictureLayer.Line(new(0.3f, 0.38f), new(0.09f, 0.5f), 0.08f, NinjaRed));
        RimmedEllipse(layers, new(0.5f, 0.48f), new(0.56f, 0.58f), NinjaBlack);
        layers.Add(PictureLayer.Box(new(0.27f, 0.44f), new(0.73f, 0.56f), Palette.Skin, 0.05f));
        // The eyes reach from 0.455 to 0.545 and just fit the opening, which runs from 0.44 to
        // 0.56; move the two together.
        Eyes(layers, 0.5f);
        layers.Add(PictureLayer.Box(new(0.22f, 0.3f), new(0.78f, 0.38f), NinjaRed, 0.03f));
    }

    private static void Street(List<PictureLayer> layers)
    {
        Shoulders(layers, Hoodie);
        RimmedEllipse(layers, new(0.5f, 0.5f), new(0.66f, 0.64f), HoodieShade);
        Face(layers, new(0.5f, 0.53f), new(0.44f, 0.42f));
        layers.Add(PictureLayer.Line(new(0.42f, 0.8f), new(0.41f, 0.94f), 0.03f, Color.White));
        layers.Add(PictureLayer.Line(new(0.58f, 0.8f), new(0.59f, 0.94f), 0.03f, Color.White));
        // The cap, its brim turned to the side.
        RimmedEllipse(layers, new(0.5f, 0.31f), new(0.5f, 0.26f), CapBlue);
        // Starts under the cap's middle and runs to x 0.9, past the cap's own edge at 0.75, so the
        // brim sticks out on one side only.
        layers.Add(PictureLayer.Polygon(CapBlue, new(0.5f, 0.33f), new(0.88f, 0.35f), new(0.9f, 0.41f), new(0.5f, 0.41f)));
        // Translucent, so it darkens what is already there and has to follow the cap and brim.
        layers.Add(PictureLayer.Box(new(0.28f, 0.36f), new(0.72f, 0.4f), UiPalette.Ink.WithAlpha(0.35f), 0.02f));
    }

    private static void Woman(List<PictureLayer> layers)
    {
        Shoulders(layers, Tunic);
        // The ponytail swings out behind the head.
        RimmedEllipse(layers, new(0.17f, 0.6f), new(0.18f, 0.36f), Hair);
        RimmedEllipse(layers, new(0.5f, 0.46f), new(0.6f, 0.6f), Hair);
        Face(layers, new(0.5f, 0.54f), new(0.44f, 0.42f));
        // The fringe, set a little off centre. It reaches down to 0.41 over a face that starts at
        // 0.33, and stops above the eyes.
        layers.Add(PictureLayer.Ellipse(new(0.54f, 0.31f), new(0.5f, 0.2f), Hair));
        layers.Add(PictureLayer.Ellipse(new(0.24f, 0.42f), new(0.1f, 0.1f), Palette.Trim));
        layers.Add(PictureLayer.Ellipse(new(0.5f, 0.67f), new(0.1f, 0.04f), Color.FromHex("#E74C3C")));
    }

    private static void Spider(List<PictureLayer> layers)
    {
        Shoulders(layers, Charcoal);
        layers.Add(PictureLayer.Ellipse(new(0.5f, 0.88f), new(0.14f, 0.12f), SpiderPurple));
        RimmedEllipse(layers, new(0.5f, 0.48f), new(0.56f, 0.6f), Charcoal);
        // The web: spokes from the nose and one ring.
        var center = new Vector2(0.5f, 0.52f);
        for (var spoke = 0; spoke < 8; spoke++)
        {
            // The extra PI / 8 turns the web by half a step, so no spoke is level or upright.
            // Spoke 0 points at 22.5 degrees and ends near (0.73, 0.62).
            var angle = MathF.Tau * spoke / 8 + MathF.PI / 8;
            var end = center + new Vector2(MathF.Cos(angle) * 0.25f, MathF.Sin(angle) * 0.27f);
            layers.Add(PictureLayer.Line(center, end, 0.015f, Web));
        }
        for (var segment = 0; segment < 8; segment++)
        {
            // Uses the spokes' angles, so the ring's corners fall practically on them. Segment 7
            // ends a full turn after segment 0 began, which closes the ring.
            var from = MathF.Tau * segment / 8 + MathF.PI / 8;
            var to = from + MathF.Tau / 8;
            layers.Add(PictureLayer.Line(center + Ring(from), center + Ring(to), 0.015f, Web));
        }
        foreach (var side in new[] { -1f, 1f })
        {
            // Centres at x 0.38 and 0.62. Added after the web so that no thread crosses the
            // lenses.
            var lens = new Vector2(0.5f + side * 0.12f, 0.47f);
            layers.Add(PictureLayer.Ellipse(lens, new(0.2f, 0.15f), UiPalette.Ink));
            layers.Add(PictureLayer.Ellipse(lens, new(0.15f, 0.1f), Palette.EyeWhite));
        }
    }

    private static Vector2 Ring(float angle) => new(MathF.Cos(angle) * 0.15f, MathF.Sin(angle) * 0.16f);

    private static void Gladiator(List<PictureLayer> layers)
    {
        Shoulders(layers, Bronze);
        // The tall crest rises from the crown.
        RimmedEllipse(layers, new(0.5f, 0.16f), new(0.2f, 0.3f), Crest);
        layers.Add(PictureLayer.Box(new(0.42f, 0.22f), new(0.58f, 0.3f), BronzeDark, 0.02f));
        // Follows the crest so that the helmet hides the crest's lower end and the plume seems to
        // grow out of it.
        RimmedEllipse(layers, new(0.5f, 0.47f), new(0.58f, 0.56f), Bronze);
        layers.Add(PictureLayer.Box(new(0.34f, 0.42f), new(0.66f, 0.66f), Palette.Skin, 0.08f));
        Eyes(layers, 0.5f);
        // The nose guard fits between the eyes, whose inner edges are at 0.445 and 0.555.
        layers.Add(PictureLayer.Box(new(0.47f, 0.38f), new(0.53f, 0.58f), BronzeDark, 0.02f));
        layers.Add(PictureLayer.Box(new(0.2f, 0.8f), new(0.8f, 0.86f), BronzeDark, 0.02f));
    }

    /// <summary>The top of the body, in the skin's main colour, rimmed.</summary>
    private static void Shoulders(List<PictureLayer> layers, Color body)
    {
        // The rim widens the box at the sides and top only; both boxes end at 1, because the body
        // runs off the icon's lower edge.
        layers.Add(PictureLayer.Box(new(0.14f - Rim, 0.7f - Rim), new(0.86f + Rim, 1f), UiPalette.Ink, 0.2f));
        layers.Add(PictureLayer.Box(new(0.14f, 0.7f), new(0.86f, 1f), body, 0.18f));
    }

    /// <summary>
    /// Only the height is passed on to Eyes, which has fixed x positions, so the face must be
    /// centred on x 0.5.
    /// </summary>
    private static void Face(List<PictureLayer> layers, Vector2 center, Vector2 size)
    {
        layers.Add(PictureLayer.Ellipse(center, size, Palette.Skin));
        Eyes(layers, center.Y);
    }

    private static void Eyes(List<PictureLayer> layers, float y)
    {
        layers.Add(PictureLayer.Ellipse(new(0.41f, y), new(0.07f, 0.09f), Palette.Ink));
        layers.Add(PictureLayer.Ellipse(new(0.59f, y), new(0.07f, 0.09f), Palette.Ink));
    }

    /// <summary>
    /// Sizes are full widths, hence twice the rim: a 0.6 by 0.46 ellipse gets a dark one of 0.67 by
    /// 0.53 beneath it. That dark edge also covers earlier layers, which sets overlapping shapes
    /// apart.
    /// </summary>
    private static void RimmedEllipse(List<PictureLayer> layers, Vector2 center, Vector2 size, Color color)
    {
        layers.Add(PictureLayer.Ellipse(center, size + new Vector2(2 * Rim), UiPalette.Ink));
        layers.Add(PictureLayer.Ellipse(center, size, color));
    }
}
