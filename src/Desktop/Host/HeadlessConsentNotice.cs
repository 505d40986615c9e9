using Dropkeep.Engine;
using Dropkeep.Game.Scenes;
using PolicyPopup;

namespace Dropkeep.Desktop.Host;

/// <summary>
/// A run without a window cannot show the privacy popup of a data folder whose policy has never
/// been accepted, so nobody can answer it and the game waits on it. This says so, once, instead of
/// letting the run pass in silence.
/// </summary>
public sealed class HeadlessConsentNotice(int? frames)
{
    private bool _done;

    /// <summary>Looks at the scene after a frame; says it once the popup is waiting, and stops looking once another scene is open.</summary>
    public void AfterFrame(Runtime runtime)
    {
        if (_done)
            return;
        if (runtime.Scenes.Active.Name != ConsentSceneBuilder.SceneName)
        {
            _done = true;
            return;
        }
        if (World.FindFirst<PolicyManager>() is not { IsAwaitingAnswer: true })
            return;
        _done = true;
        var howLong = frames is { } count ? $"for the {count} frames asked for" : "until the program is stopped";
        HostConsole.Warn("the privacy policy has not been accepted in this data folder, and a run without a window cannot show it: " +
            $"the game waits on its privacy popup {howLong}; accept it once in the window, or run with --autoplay, whose player accepts it");
    }
}
