namespace Dropkeep.Engine;

/// <summary>Screen and device facts and services of the running runtime.</summary>
public sealed class DeviceServices
{
    private readonly DebugLog _log;
    private readonly IUrlOpener _urlOpener;

    internal DeviceServices(RuntimeOptions options, DebugLog log)
    {
        _log = log;
        _urlOpener = options.UrlOpener ?? new ProcessUrlOpener();
        SystemLanguage = options.Language;
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Dpi = options.Dpi;
        DataPath = options.DataFolder;
    }

    public SystemLanguage SystemLanguage { get; set; }
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public float Dpi { get; set; }
    public string DataPath { get; }

    /// <summary>Seconds without input before the screen may dim; <see cref="NeverSleep"/> keeps it on.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    /// <summary>Frames per second the host aims for; -1 lets the host choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>
    /// The picture shapes the game supports; the host fits the screen to its window within them
    /// (a scene may change it, the host follows on the next frame).
    /// </summary>
    public AspectRange ScreenAspects { get; set; } = AspectRange.Portrait9x16;

    /// <summary>
    /// The player has the game in front of him: its window is neither minimised nor behind another
    /// one. The host keeps it current before every frame; a run without a window is always in focus.
    /// </summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>
    /// The game fills its monitor instead of a window. The game may ask for either (a settings
    /// switch); the host makes it so on its next frame, and keeps it current when the player switches
    /// by other means (a key). Without a window it is only remembered.
    /// </summary>
    public bool FullScreen { get; set; }

    public bool QuitRequested { get; private set; }

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Opens an http or https address; anything else is refused with an error in the log.</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Write(LogLevel.Error, $"Refused to open \"{address}\": only http and https addresses are opened");
            return false;
        }
        try
        {
            _urlOpener.Open(uri);
            return true;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Write(LogLevel.Error, $"Could not open \"{uri.AbsoluteUri}\": {exception.Message}");
            return false;
        }
    }
}
