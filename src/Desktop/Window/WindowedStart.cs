using Dropkeep.Desktop.Audio;
using Dropkeep.Desktop.Fonts;
using Dropkeep.Desktop.Host;
using Dropkeep.Desktop.Options;
using Dropkeep.Engine;
using Dropkeep.Game;

namespace Dropkeep.Desktop.Window;

/// <summary>
/// What a windowed run gets going on a worker while the main thread opens the window (a few hundred
/// milliseconds of waiting on the display): the fonts, the content check and the sound device. The main thread only parses the command line and probes the display
/// before it opens the window.
/// </summary>
internal sealed class WindowedStart
{
    private WindowedStart(RuntimeOptions options, RaylibAudioBackend audio, Task<Dictionary<FontRole, Lazy<FontFile?>>> fonts,
        ContentCheck? content, Task audioOpened)
    {
        Options = options;
        Audio = audio;
        Fonts = fonts;
        Content = content;
        AudioOpened = audioOpened;
    }

    public RuntimeOptions Options { get; }

    /// <summary>The sound device; the run disposes of it.</summary>
    public RaylibAudioBackend Audio { get; }

    public Task<Dictionary<FontRole, Lazy<FontFile?>>> Fonts { get; }

    /// <summary>The content check under way; none for the sandbox.</summary>
    public ContentCheck? Content { get; }

    public Task AudioOpened { get; }

    /// <summary>Starts everything on its own worker; <paramref name="prepare"/> gives the runtime's options for the backend.</summary>
    public static Task<WindowedStart> Begin(Func<IAudioBackend, RuntimeOptions> prepare, bool checkContent) =>
        Task.Factory.StartNew(() =>
        {
            var audio = new RaylibAudioBackend(HostConsole.Warn);
            var options = prepare(audio);
            var kept = options.CacheFolder is { } cache ? new FontChoices(Path.Combine(cache, FontChoices.FileName), Environment.GetEnvironmentVariable) : null;
            var fonts = Task.Run(() => FontLibrary.Discover(new FontLocator(), HostConsole.Warn, LanguageCodes.IsCjk(options.Language), kept));
            var content = checkContent ? GameContent.Start(new ResourceLibrary(options.ContentFolder), options.CacheFolder) : null;
            return new WindowedStart(options, audio, fonts, content, Task.Run(audio.Open));
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
