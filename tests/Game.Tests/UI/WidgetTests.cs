/*
 * Tests small interface pieces on a bare engine harness: the button's squeeze, looping tweens,
 * toasts, the screenshot notice and links in text. The harness moves time on and sends pointer
 * events, and the tests then read scale, opacity, position or the addresses opened. Setting
 * Time.TimeScale to 0 tells animations that run on real time from those that stop with the game.
 */
using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Scenes;
using UI.Tweens;
using UI.Widgets;

namespace Dropkeep.Game.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order written, so the harness exists before the canvas below
    /// is created.
    /// </summary>
    private readonly EngineHarness _harness = new();
    private readonly RectTransform _canvas = SplashArt.CreateCanvas("Canvas");

    public void Dispose() => _harness.Dispose();

    private static Vector2 ScreenCenterOf(Graphic graphic) =>
        Vector2.Transform(graphic.RectTransform.LocalRect.Center, graphic.LocalToScreen);

    [Fact]
    public void AButtonSqueezesOnRealTimeWhilePausedAndAReleaseFirstCompletesTheSqueeze()
    {
        var button = UiKit.Button("Button", _canvas, ButtonStyle.Primary, new Vector2(0.5f, 0.5f), new Vector2(400, 160), "Go", clickSound: false);
        var center = ScreenCenterOf(button.TargetGraphic!);
        _harness.Step();
        Time.TimeScale = 0;

        _harness.PointerDown(center);
        _harness.Step(5);
        var midSqueeze = button.Transform.LocalScale.X;
        _harness.PointerUp(center);
        _harness.Step();
        var afterRelease = button.Transform.LocalScale.X;
        _harness.StepFor(0.2f);

        // Five frames into the press the scale has left 1 but not yet reached 0.9, which shows
        // that the squeeze moves although game time stands still.
        Assert.InRange(midSqueeze, 0.901f, 0.99f);
        // The release first completes the squeeze at 0.9 and then grows back, so one frame later
        // the scale is still near 0.9. Growing back from a half-done 0.96 would fall outside this
        // range.
        Assert.InRange(afterRelease, 0.9f, 0.95f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void ThePulseFadeAndMoversStandStillWhilePausedAndThePulseStartsOverOnDemand()
    {
        var pulse = UiKit.Element("Heart", _canvas).GameObject.AddComponent<PulseTween>();
        var fade = UiKit.Element("Glow", _canvas);
        UiKit.Paint(fade, Color.White).Alpha = 0.2f;
        // Without a delay the fade is already under way when the values are taken half a second
        // later.
        fade.GameObject.AddComponent<FadePulseTween>().startDelay = 0;
        var mover = UiKit.Element("Mover", _canvas).GameObject.AddComponent<MovingLeftRigtTween>();
        mover.endValue = new Vector3(100, 0, 0);
        _harness.StepFor(0.5f);
        var scale = pulse.Transform.LocalScale.X;
        var alpha = fade.GameObject.GetComponent<Image>()!.Alpha;
        var x = mover.Transform.LocalPosition.X;

        Time.TimeScale = 0;
        _harness.StepFor(0.5f);
        Assert.Equal((scale, alpha, x), (pulse.Transform.LocalScale.X, fade.GameObject.GetComponent<Image>()!.Alpha, mover.Transform.LocalPosition.X));
        // Shows that the pulse was in mid-swing when paused; a pulse that had never moved would
        // also have passed the comparison above.
        Assert.InRange(scale, 1.01f, 1.99f);

        Time.TimeScale = 1;
        pulse.StartAnimation();
        // No frame has run since the call, so StartAnimation itself must put the scale back to
        // one.
        Assert.Equal(Vector3.One, pulse.Transform.LocalScale);
        _harness.Step();
        // One frame into the new pulse the scale must lie below where the old one stopped, so the
        // pulse did not simply carry on.
        Assert.InRange(pulse.Transform.LocalScale.X, 1f, scale - 0.01f);
    }

    [Fact]
    public void ASecondToastCutsTheFirstAndFadesInFromNothing()
    {
        var toast = ToastBuilder.Build();
        _harness.Step();
        var group = toast.canvasGroup!;

        ToastMessage.ShowCustom("first");
        _harness.StepFor(0.5f);
        Assert.Equal(1f, group.Alpha);
        ToastMessage.ShowCustom("second");

        // Checked before any step: ShowCustom itself must swap the text and drop the opacity from
        // 1 to 0.
        Assert.Equal((0f, "second"), (group.Alpha, toast.text!.Value));
        _harness.StepFor(0.1f);
        Assert.InRange(group.Alpha, 0.3f, 0.9f);
        // Brings the second toast to 1.2 seconds in all, by which time it must have faded out.
        _harness.StepFor(1.1f);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void AScreenshotsNoticeStaysLongEnoughToReadItsFileName()
    {
        var toast = ToastBuilder.Build();
        _harness.Step();

        ScreenshotNotice.Saved("Dropkeep 2026-12-25 10-00-00.png");
        // The notice is still at full opacity after 2.5 seconds and gone by 3.5, whereas the
        // custom toast above is gone after 1.2.
        _harness.StepFor(2.5f);
        Assert.Equal(1f, toast.canvasGroup!.Alpha);
        _harness.StepFor(1f);

        Assert.Equal(0f, toast.canvasGroup.Alpha);
    }

    [Fact]
    public void ToastsGoToTheToastOfTheOpenSceneAndNowhereWithoutOne()
    {
        _harness.RegisterScene("Plain", _ => { });
        _harness.RegisterScene("WithToast", _ => ToastBuilder.Build());
        _harness.LoadScene("WithToast");
        ToastMessage.ShowCustom("hello");
        _harness.LoadScene("Plain");

        // With no toast in the scene the call must neither throw nor hold the message back for the
        // next scene.
        ToastMessage.ShowCustom("nobody hears this");
        _harness.LoadScene("WithToast");
        ToastMessage.ShowCustom("again");
        _harness.StepFor(0.3f);

        var toast = World.FindFirst<CustomToast>()!;
        Assert.Equal(("again", 1f), (toast.text!.Value, toast.canvasGroup!.Alpha));
    }

    [Fact]
    public void AClickOnALinkOpensItsAddressAndAClickBesideItDoesNothing()
    {
        var rect = UiKit.Place("Policy", _canvas, new Vector2(0.5f, 0.5f), new Vector2(1000, 300));
        var text = rect.GameObject.AddComponent<RichText>();
        text.Value = "Read our <link=https://example.com/policy>policy</link> now";
        text.FontSize = 60;
        rect.GameObject.AddComponent<LinkOpener>();
        _harness.Step();
        // Single also demands that the link is one run; a link wrapped over two lines would fail
        // here, so the rectangle has to stay wide enough.
        var link = text.Layout.Lines.SelectMany(line => line.Runs).Single(run => run.LinkId is not null);
        var onLink = Vector2.Transform(link.Rect.Center, text.LocalToScreen);
        // 20 units left of the link at the same height, which is still on the line of text but
        // outside the link.
        var besideLink = Vector2.Transform(new Vector2(link.Rect.X - 20, link.Rect.Center.Y), text.LocalToScreen);

        // The miss comes first, so the list is known to be empty before the click that should fill
        // it.
        _harness.Click(besideLink);
        Assert.Empty(_harness.Urls.Opened);
        _harness.Click(onLink);

        Assert.Equal([new Uri("https://example.com/policy")], _harness.Urls.Opened);
    }
}
