using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Art;
using Game.MainGame.Animations;

namespace Dropkeep.Game.Scenes.Templates;

/// <summary>The health number floating over a battler: bold white digits with a dark outline on a coloured pill.</summary>
internal static class CounterBadge
{
    /// <summary>Line height in world units: about a third of the hero's height.</summary>
    public const float FontSize = 0.5f;

    public static TextAmountAnimated Add(GameObject owner, Transform anchor, Color badge, Color? rim = null, float scale = 1f)
    {
        var text = anchor.GameObject.AddComponent<WorldText>();
        text.FontSize = FontSize * scale;
        text.Bold = true;
        text.Color = Color.White;
        text.OutlineColor = Palette.BadgeOutline;
        text.OutlineWidth = 0.08f;
        text.BadgeColor = badge;
        text.BadgeOutlineColor = rim ?? Palette.BadgeOutline;
        text.BadgeOutlineWidth = rim is null ? 0.07f : 0.12f;
        var counter = owner.AddComponent<TextAmountAnimated>();
        counter.healthText = text;
        return counter;
    }
}
