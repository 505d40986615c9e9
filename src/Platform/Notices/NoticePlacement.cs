using System.Numerics;
using Dropkeep.Engine;

namespace Dropkeep.Platform.Notices;

/// <summary>
/// Finds where a notice can stand without covering a control: every button the player could press
/// where it is (one hidden under a window's veil is not in the way) and every element marked
/// <see cref="NoticeKeepClear"/>. A button that fills most of the screen (a tap anywhere) cannot be
/// kept clear and is not tried. Screen pixels throughout; nothing is allocated.
/// </summary>
public static class NoticePlacement
{
    // A press-anywhere area is larger than this share of the screen.
    private const float PressAnywhereShare = 0.4f;
    // The gap kept around a control, as a share of the notice's height.
    private const float Clearance = 0.15f;
    // How far each try moves the notice, as a share of its height.
    private const float TryStep = 0.25f;

    private static readonly RuntimeLocal<List<Rect>> Obstacles = new(() => []);

    /// <summary>
    /// The top edge, in screen pixels, for a notice of <paramref name="size"/> centred at
    /// <paramref name="centerX"/>: <paramref name="preferredTop"/> when that covers nothing, else
    /// the nearest clear place (only below it when <paramref name="downwardOnly"/>). When no place
    /// on the screen is clear the preferred one is kept.
    /// </summary>
    public static float ClearTop(float centerX, Vector2 size, float preferredTop, bool downwardOnly)
    {
        var obstacles = Obstacles.Value;
        CollectObstacles(obstacles);
        var screenHeight = Runtime.Current.Device.ScreenHeight;
        var lowest = Math.Max(0, screenHeight - size.Y);
        var margin = size.Y * Clearance;
        var step = Math.Max(2, size.Y * TryStep);
        var left = centerX - size.X / 2;
        for (var k = 0; ; k++)
        {
            var below = preferredTop + k * step;
            var above = preferredTop - k * step;
            var belowFits = below <= lowest;
            var aboveFits = !downwardOnly && k > 0 && above >= 0;
            if (!belowFits && !aboveFits)
                return Math.Clamp(preferredTop, 0, lowest);
            if (belowFits && IsClear(obstacles, new Rect(left, below - margin, size.X, size.Y + 2 * margin)))
                return below;
            if (aboveFits && IsClear(obstacles, new Rect(left, above - margin, size.X, size.Y + 2 * margin)))
                return above;
        }
    }

    private static bool IsClear(List<Rect> obstacles, Rect notice)
    {
        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            if (notice.X < o.XMax && o.X < notice.XMax && notice.Y < o.YMax && o.Y < notice.YMax)
                return false;
        }
        return true;
    }

    private static void CollectObstacles(List<Rect> obstacles)
    {
        obstacles.Clear();
        var ui = Runtime.Current.Ui;
        var device = Runtime.Current.Device;
        var pressAnywhere = PressAnywhereShare * device.ScreenWidth * device.ScreenHeight;
        var buttons = ui.Buttons;
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            var face = button.TargetGraphic ?? button.GameObject.GetComponentInChildren<Graphic>();
            if (face is null)
                continue;
            var rect = face.ScreenRect;
            if (rect.Width * rect.Height > pressAnywhere || !IsReachable(ui, button, rect))
                continue;
            obstacles.Add(AreaOf(button.Transform, rect));
        }
        var marked = NoticeKeepClear.All;
        for (var i = 0; i < marked.Count; i++)
        {
            if (marked[i].GetComponent<Graphic>() is { } graphic)
                obstacles.Add(graphic.ScreenRect);
        }
    }

    /// <summary><paramref name="area"/> grown over every graphic shown under <paramref name="node"/>: a button's lip, frame and all it holds.</summary>
    private static Rect AreaOf(Transform node, Rect area)
    {
        if (node.GameObject.GetComponent<Graphic>() is { } graphic)
        {
            var rect = graphic.ScreenRect;
            var (left, top) = (Math.Min(area.X, rect.X), Math.Min(area.Y, rect.Y));
            area = new Rect(left, top, Math.Max(area.XMax, rect.XMax) - left, Math.Max(area.YMax, rect.YMax) - top);
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GameObject.ActiveSelf)
                area = AreaOf(child, area);
        }
        return area;
    }

    /// <summary>A press on the button's middle would reach it: no window or veil lies over it.</summary>
    private static bool IsReachable(UiSystem ui, Button button, Rect rect) =>
        ui.HitTest(rect.Center) is { } hit && hit.Transform.IsChildOf(button.Transform);
}
