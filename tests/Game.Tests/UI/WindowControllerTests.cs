/*
 * Checks how WindowController shows and hides a panel, with and without a fade, through the
 * opacity of the CanvasGroup beside it and the active state of its object. The constructor builds
 * one panel under a canvas and records the callbacks in _heard in the order they come. A test that
 * wants a fade sets isAlphaFade before it shows or hides the window, and then steps the harness to
 * move the fade on.
 */
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using UI;

namespace Dropkeep.Game.Tests.UI;

public sealed class WindowControllerTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly WindowController _window;
    private readonly CanvasGroup _group;
    private readonly List<string> _heard = [];

    public WindowControllerTests()
    {
        var canvas = GameObject.CreateUi("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = GameObject.CreateUi("Panel", canvas.Transform);
        _group = panel.AddComponent<CanvasGroup>();
        _window = panel.AddComponent<WindowController>();
        _window.WindowShowEvent += () => _heard.Add("show event");
        _window.WindowShowDelegate = () => _heard.Add("show delegate");
        _window.WindowHideEvent += () => _heard.Add("hide event");
        _window.WindowHideDelegate = () => _heard.Add("hide delegate");
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void AWindowWithoutFadeShowsAtFullOpacityAndForceHideLeavesItAtZero()
    {
        // Starts at neither end, so that ShowWindow has to set the full opacity itself.
        _group.Alpha = 0.2f;

        _window.ShowWindow();
        _window.ShowWindow();
        Assert.Equal((1f, true), (_group.Alpha, _window.IsActiveWindow));

        _window.ForceHideWindow();
        _window.ForceHideWindow();

        Assert.Equal(0f, _group.Alpha);
        Assert.False(_window.GameObject.ActiveSelf);
        // Four calls leave four entries: a repeated show or hide raises nothing, and the event
        // comes before the delegate.
        Assert.Equal(["show event", "show delegate", "hide event", "hide delegate"], _heard);
    }

    [Fact]
    public void AFadingHideCountsAsHiddenAtOnceAndDeactivatesWhenTheFadeEnds()
    {
        _window.isAlphaFade = true;
        _window.hideFadeDuration = 0.3f;
        _window.ForceShowWindow();

        _window.HideWindow();
        // The window stops counting as active at the call, while its object stays active until the
        // fade is over.
        Assert.False(_window.IsActiveWindow);
        _harness.StepFor(0.2f);
        Assert.True(_window.GameObject.ActiveSelf);
        Assert.InRange(_group.Alpha, 0.01f, 0.99f);

        // 0.2 + 0.15 = 0.35 seconds, just past the fade's 0.3.
        _harness.StepFor(0.15f);

        Assert.False(_window.GameObject.ActiveSelf);
        Assert.Equal(0f, _group.Alpha);
    }

    [Fact]
    public void AFadingShowStartsFromZeroAndReachesFullOpacity()
    {
        _window.isAlphaFade = true;

        _window.ShowWindow();
        Assert.Equal(0f, _group.Alpha);
        _harness.StepFor(0.5f);

        Assert.Equal(1f, _group.Alpha);
    }

    [Fact]
    public void ShowingAgainDuringAFadingHideKeepsTheWindowShown()
    {
        _window.isAlphaFade = true;
        _window.hideFadeDuration = 0.3f;
        _window.ForceShowWindow();
        _window.HideWindow();
        _harness.StepFor(0.1f);

        _window.ShowWindow();
        // Runs well past the end of the interrupted fade, so a deactivation left over from it
        // would show up.
        _harness.StepFor(1f);

        Assert.True(_window.GameObject.ActiveSelf);
        Assert.Equal((1f, true), (_group.Alpha, _window.IsActiveWindow));
    }
}
