using Dropkeep.Platform.Ads;

namespace Dropkeep.Desktop.Options;

/// <summary>What the command line asked for. The game layer reads the parts it cares about (language, log).</summary>
public sealed class LaunchOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The data folder given with --data-dir; null means the platform's per-user folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The cache folder given with --cache-dir; null means the platform's per-user cache folder.</summary>
    public string? CacheDirectory { get; init; }

    /// <summary>The language code given with --lang; null means the system's language.</summary>
    public string? Language { get; init; }

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>The size came from --size: it wins over the window remembered from the last run, for this run.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>The frame rate given with --fps, in place of the game's own target; null keeps the game's.</summary>
    public int? FramesPerSecond { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Every frame advances exactly 1/60 s instead of the real time that passed.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Frames to write as PNG files, by frame number (1 is the first frame drawn).</summary>
    public IReadOnlyList<FrameCapture> Captures { get; init; } = [];

    /// <summary>Where the last frame drawn before quitting is written as PNG.</summary>
    public string? Screenshot { get; init; }

    public bool Headless { get; init; }
    public bool Sandbox { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }

    /// <summary>Keep the debug log on (the game switches it off otherwise), print it and have the game write it to a file.</summary>
    public bool Log { get; init; }

    /// <summary>How the simulated advertising network answers (--ads).</summary>
    public AdNetworkMode Ads { get; init; } = AdNetworkMode.Normal;

    /// <summary>Show the panel for trying each kind of advertisement by hand (--ads-panel).</summary>
    public bool AdsPanel { get; init; }

    /// <summary>The level given with --level, counted from 1: played as a try-out that leaves the saved progress alone.</summary>
    public int? Level { get; init; }

    /// <summary>The level file given with --level-file, played as a try-out like --level.</summary>
    public string? LevelFile { get; init; }

    /// <summary>The hero's starting health for the --level-file try-out; none takes the configured level's of the same name.</summary>
    public int? Health { get; init; }

    /// <summary>The built-in player plays (--autoplay), with the choices of <see cref="Seed"/>.</summary>
    public bool Autoplay { get; init; }

    public int Seed { get; init; } = Dropkeep.Autoplay.AutoplayChoices.DefaultSeed;

    /// <summary>Quit once the built-in player has won this many levels; null plays on.</summary>
    public int? AutoplayLevels { get; init; }

    /// <summary>Print <see cref="DesktopApp.FirstFrameLine"/> and <see cref="DesktopApp.StartSceneLine"/> as those frames are presented (the start-up benchmark times them).</summary>
    public bool ReportFirstFrame { get; init; }
}
