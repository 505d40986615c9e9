/*
 * Clicks through the settings and quit windows and checks what changes: the settings manager, the
 * save text, the switches and the quit request. The constructor starts the game's services, and
 * xunit makes a new instance for each test, so each has its own host. After showing or closing a
 * window the tests let time run before they click or look.
 */
using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Scenes;
using Dropkeep.Game.Scenes.Main;
using Dropkeep.Game.Tests.Support;
using Quorvane.Managers.GameSettingsSystem;
using UI.Settings;

namespace Dropkeep.Game.Tests.UI;

public sealed class SettingsWindowTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public SettingsWindowTests() => _game.StartServices();

    public void Dispose() => _game.Dispose();

    private void Press(Graphic graphic)
    {
        // The centre is in the graphic's own coordinates, while the harness clicks at screen
        // points, hence the transform.
        _game.Harness.Click(Vector2.Transform(graphic.RectTransform.LocalRect.Center, graphic.LocalToScreen));
        _game.Harness.Step();
    }

    [Fact]
    public void TheSwitchesTurnSoundAndVibrationOffAndOnAndSaveEachChange()
    {
        var canvas = SplashArt.CreateCanvas("Canvas");
        var window = SettingsBuilder.BuildSettings(canvas);
        window.ShowWindow();
        _game.Harness.StepFor(0.5f);
        var settings = GameSettingsManager.Instance!;
        Assert.True(window.soundToggle!.IsOn && window.vibrationToggle!.IsOn);

        Press(window.soundToggle.track!);
        Assert.False(settings.Sounds);
        Assert.Contains("\"Sound\": false", _game.SaveText);
        Press(window.vibrationToggle.track!);
        Press(window.soundToggle.track!);

        // Sound was pressed twice and vibration once, so they must now differ; a switch wired to
        // the other setting would show here.
        Assert.Equal((true, false), (settings.Sounds, settings.Vibrations));
        Assert.Contains("\"Vibration\": false", _game.SaveText);
        Assert.Equal((true, false), (window.soundToggle.IsOn, window.vibrationToggle.IsOn));
        Assert.Equal("Off", window.vibrationToggle.stateText!.Value);

        Press(window.closeButton!.TargetGraphic!);
        _game.Harness.StepFor(0.3f);
        Assert.False(window.GameObject.ActiveSelf);
    }

    [Fact]
    public void YesOnTheQuestionQuitsTheWayTheGameQuitsAndNoOnlyClosesIt()
    {
        var canvas = SplashArt.CreateCanvas("Canvas");
        var quit = SettingsBuilder.BuildQuit(canvas);
        quit.ShowWindow();
        _game.Harness.StepFor(0.3f);

        Press(quit.noButton!.TargetGraphic!);
        // Neither may be true: "No" has to close the window and must not ask the device to quit.
        Assert.False(quit.IsActiveWindow || _game.Harness.Runtime.Device.QuitRequested);
        quit.ShowWindow();
        _game.Harness.StepFor(0.3f);
        Press(quit.yesButton!.TargetGraphic!);

        Assert.True(_game.Harness.Runtime.Device.QuitRequested);
    }
}
