namespace Dropkeep.Desktop.Window;

/// <summary>Where the window stood and how large it was (its size as a window, also while it filled its monitor), and whether it filled its monitor.</summary>
public readonly record struct WindowPlacement(ScreenArea Area, bool FullScreen)
{
    /// <summary>
    /// The placement on the monitors there are now: on the monitor it overlaps most, shrunk to fit
    /// that monitor and moved wholly onto it; one left on a monitor that is gone comes back centred
    /// on the primary monitor (the first). Without monitors to go by it stays as it was.
    /// </summary>
    public WindowPlacement OntoMonitors(IReadOnlyList<ScreenArea> monitors)
    {
        if (monitors.Count == 0)
            return this;
        var area = Area;
        var best = monitors.MaxBy(monitor => monitor.Overlap(area));
        var onOne = best.Overlap(area) > 0;
        var monitor = onOne ? best : monitors[0];
        var width = Math.Min(area.Width, monitor.Width);
        var height = Math.Min(area.Height, monitor.Height);
        var x = onOne ? Math.Clamp(area.X, monitor.X, monitor.X + monitor.Width - width) : monitor.X + (monitor.Width - width) / 2;
        var y = onOne ? Math.Clamp(area.Y, monitor.Y, monitor.Y + monitor.Height - height) : monitor.Y + (monitor.Height - height) / 2;
        return this with { Area = new ScreenArea(x, y, width, height) };
    }
}
