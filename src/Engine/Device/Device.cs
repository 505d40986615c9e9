/*
 * Forwards each call to the DeviceServices of the current runtime and holds no state itself. The
 * runtime is looked up on every access, so values set here belong to that runtime and a newly
 * started one brings its own.
 */
namespace Dropkeep.Engine;

/// <summary>Static access to the running runtime's device services.</summary>
public static class Device
{
    /// <summary>
    /// Throws InvalidOperationException before the first runtime starts; after a shutdown it still
    /// answers from the runtime that stopped.
    /// </summary>
    private static DeviceServices Services => Runtime.Current.Device;

    public static SystemLanguage SystemLanguage => Services.SystemLanguage;
    public static int ScreenWidth => Services.ScreenWidth;
    public static int ScreenHeight => Services.ScreenHeight;
    public static float Dpi => Services.Dpi;
    public static string DataPath => Services.DataPath;

    /// <summary>The picture shapes the game supports; see <see cref="DeviceServices.ScreenAspects"/>.</summary>
    public static AspectRange ScreenAspects
    {
        get => Services.ScreenAspects;
        set => Services.ScreenAspects = value;
    }

    public static int SleepTimeout
    {
        get => Services.SleepTimeout;
        set => Services.SleepTimeout = value;
    }

    public static int TargetFrameRate
    {
        get => Services.TargetFrameRate;
        set => Services.TargetFrameRate = value;
    }

    /// <summary>See <see cref="DeviceServices.HasFocus"/>.</summary>
    public static bool HasFocus => Services.HasFocus;

    /// <summary>See <see cref="DeviceServices.FullScreen"/>.</summary>
    public static bool FullScreen
    {
        get => Services.FullScreen;
        set => Services.FullScreen = value;
    }

    /// <summary>
    /// Only raises QuitRequested, so the calling code runs on.
    /// </summary>
    public static void Quit() => Services.Quit();

    /// <summary>
    /// False when the address is refused or the opener fails with one of the exceptions handled
    /// there; both are logged as errors.
    /// </summary>
    public static bool OpenUrl(string address) => Services.OpenUrl(address);
}
