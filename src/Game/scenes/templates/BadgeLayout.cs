using System.Numerics;
using Dropkeep.Engine;
using static Dropkeep.Game.Scenes.Templates.MapLayout;

namespace Dropkeep.Game.Scenes.Templates;

/// <summary>
/// On a map's root: keeps the health badges apart and under their rooms' ceilings, every frame,
/// whatever their numbers have grown to and wherever the hero stands. A floor's badges are placed
/// from left to right across its towers (a badge by a side wall can meet one in the next tower), each at its own height over its owner's head unless that is above the ceiling; one
/// that would touch a badge already placed goes just over it, or just under it where over would reach
/// the ceiling. Only heights change. Sizes are worked out as the window draws them (the bold digits'
/// width, the pill round them, the smallest pixel size), from the camera's view.
/// </summary>
[ExecutionOrder(200)]
internal sealed class BadgeLayout : Behavior
{
    /// <summary>The width of a bold digit as a share of the font size: the game's fonts draw them about 0.59 wide, and a little is kept spare.</summary>
    public const float DigitAdvance = 0.64f;

    /// <summary>Space kept between two badges and between a badge and the ceiling, in world units.</summary>
    public const float Gap = 0.06f;

    private readonly Dictionary<WorldText, Vector3> _rest = [];
    private readonly List<Badge> _badges = [];
    private Camera? _camera;

    protected override void OnLateUpdate()
    {
        _camera ??= World.FindFirst<Camera>();
        Collect();
        SortByFloorThenLeft();
        for (var first = 0; first < _badges.Count;)
        {
            var last = first;
            while (last + 1 < _badges.Count && _badges[last + 1].Floor == _badges[first].Floor)
                last++;
            Place(first, last);
            first = last + 1;
        }
        foreach (var badge in _badges)
        {
            var local = _rest[badge.Text] + new Vector3(0, badge.Y - badge.RestY, 0);
            if (badge.Text.Transform.LocalPosition != local)
                badge.Text.Transform.LocalPosition = local;
        }
    }

    /// <summary>Every badge on show, at its resting height, with its floor and its size as drawn.</summary>
    private void Collect()
    {
        _badges.Clear();
        var texts = WorldText.Active;
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (!text.Visible || text.Text.Length == 0 || text.BadgeColor.A == 0 || text.Transform.Parent is not { } owner)
                continue;
            if (!_rest.TryGetValue(text, out var rest))
                _rest[text] = rest = text.Transform.LocalPosition;
            var anchor = owner.Position + rest;
            var feet = owner.Position;
            var size = DrawnFontSize(text, anchor);
            var rim = text.BadgeOutlineWidth * size;
            var height = size * WorldText.BadgeHeight + 2 * rim;
            var width = MathF.Max(size * WorldText.BadgeHeight, text.Text.Length * DigitAdvance * size + size * WorldText.BadgePadding) + 2 * rim;
            var floor = MathF.Floor(feet.Y / RoomHeight + 0.01f);
            _badges.Add(new Badge(text, floor, anchor.X, width, height, anchor.Y, anchor.Y));
        }
    }

    /// <summary>The font size, in world units, the window draws <paramref name="text"/> at: never below the smallest pixel size.</summary>
    private float DrawnFontSize(WorldText text, Vector3 anchor)
    {
        if (_camera is not { Orthographic: false, PixelHeight: > 0 } camera)
            return text.FontSize;
        var depth = anchor.Z - camera.Transform.Position.Z;
        if (depth <= 0)
            return text.FontSize;
        var pixelsPerUnit = camera.PixelHeight / 2f / (depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        return MathF.Max(text.FontSize, WorldText.MinimumPixelSize / pixelsPerUnit);
    }

    /// <summary>Places the badges from <paramref name="first"/> to <paramref name="last"/>, one floor's, sorted from left to right.</summary>
    private void Place(int first, int last)
    {
        var ceiling = (_badges[first].Floor + 1) * RoomHeight - Gap;
        for (var i = first; i <= last; i++)
        {
            var badge = _badges[i];
            badge.Y = MathF.Min(badge.Y, ceiling - badge.Height / 2);
            // Each move clears one badge and may meet another; there are only so many in a room.
            for (var tries = 0; tries <= last - first; tries++)
            {
                var blocker = FirstOverlap(first, i, badge);
                if (blocker < 0)
                    break;
                var other = _badges[blocker];
                var over = other.Y + other.Height / 2 + Gap + badge.Height / 2;
                badge.Y = over + badge.Height / 2 <= ceiling ? over : other.Y - other.Height / 2 - Gap - badge.Height / 2;
            }
            _badges[i] = badge;
        }
    }

    private int FirstOverlap(int first, int placed, Badge badge)
    {
        for (var j = first; j < placed; j++)
        {
            var other = _badges[j];
            if (MathF.Abs(other.X - badge.X) * 2 < other.Width + badge.Width + 2 * Gap
                && MathF.Abs(other.Y - badge.Y) * 2 < other.Height + badge.Height + 2 * Gap)
                return j;
        }
        return -1;
    }

    /// <summary>Floor by floor, then from left to right; in place, a few dozen at most, and without garbage.</summary>
    private void SortByFloorThenLeft()
    {
        for (var i = 1; i < _badges.Count; i++)
        {
            var badge = _badges[i];
            var j = i - 1;
            for (; j >= 0 && (_badges[j].Floor > badge.Floor || _badges[j].Floor == badge.Floor && _badges[j].X > badge.X); j--)
                _badges[j + 1] = _badges[j];
            _badges[j + 1] = badge;
        }
    }

    private record struct Badge(WorldText Text, float Floor, float X, float Width, float Height, float RestY, float Y);
}
