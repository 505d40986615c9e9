using System.Runtime;

namespace Dropkeep.Desktop;

/// <summary>
/// Has the runtime note which methods a run compiles and, on the next start, compile them ahead on
/// a spare core in the order they were first needed, while the window opens: the first frame finds
/// its code ready instead of waiting for the compiler method by method. The note lives in the cache
/// folder; without one (the first start, a cleared cache) the start compiles as it goes.
/// </summary>
public static class StartupProfile
{
    public const string FileExtension = ".jitprofile";

    /// <summary>
    /// Starts the profile called <paramref name="name"/> ("window", "headless"...), a file of its own in
    /// the cache folder, on a thread of its own: reading it takes a few milliseconds the main thread
    /// has better use for.
    /// </summary>
    public static void Begin(string cacheFolder, string name) =>
        new Thread(() => Start(cacheFolder, name)) { IsBackground = true, Name = "Start-up profile" }.Start();

    private static void Start(string cacheFolder, string name)
    {
        try
        {
            Directory.CreateDirectory(cacheFolder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(cacheFolder);
        ProfileOptimization.StartProfile("startup-" + name + FileExtension);
    }
}
