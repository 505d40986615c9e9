/*
 * Checks which element a pointer hits, which handlers then hear of it, and when a press and a
 * release count as a click. The tests build small canvases with UiBuilder, turn canvas units into
 * screen points, and feed presses and releases to the harness, which delivers them as it steps.
 * PointerRecorder components keep the events as strings such as "card:down", and buttons count
 * their clicks. Hit order is asked of the runtime's Ui directly, without a step in between.
 */
using System.Numerics;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.UI;

public class PointerDispatchTests
{
    [Fact]
    public void LaterSiblingsAndChildrenAreHitBeforeWhatTheyCover()
    {
        using var harness = new EngineHarness();
        var canvas = UiBuilder.Canvas();
        var back = UiBuilder.Image("back", canvas, 0, 0, 200, 200);
        var front = UiBuilder.Image("front", canvas, 100, 100, 200, 200);
        var badge = UiBuilder.Image("badge", back, 150, 150, 20, 20);
        // This point lies in back and front but outside the badge, which covers 150 to 170.
        var overlap = UiBuilder.Screen(canvas, 120, 120);

        Assert.Same(front, harness.Runtime.Ui.HitTest(overlap));
        Assert.Equal([front, back], harness.Runtime.Ui.RaycastAll(overlap));
        // At 160 the three overlap. The later sibling comes first, then the badge, because a child
        // lies above its parent.
        Assert.Equal([front, badge, back], harness.Runtime.Ui.RaycastAll(UiBuilder.Screen(canvas, 160, 160)));

        // Now back is the later sibling, and its badge moves ahead of front together with it.
        front.Transform.SetAsFirstSibling();
        Assert.Equal([badge, back, front], harness.Runtime.Ui.RaycastAll(UiBuilder.Screen(canvas, 160, 160)));

        front.RaycastTarget = false;
        badge.GameObject.SetActive(false);
        Assert.Same(back, harness.Runtime.Ui.HitTest(overlap));
        // Only front covers this point, and it no longer takes raycasts.
        Assert.Null(harness.Runtime.Ui.HitTest(UiBuilder.Screen(canvas, 250, 250)));
    }

    [Fact]
    public void HigherSortOrderCanvasesAreHitFirstThenLaterCreatedOnes()
    {
        using var harness = new EngineHarness();
        var top = UiBuilder.Canvas("top", sortOrder: 5);
        var bottom = UiBuilder.Canvas("bottom", sortOrder: 0);
        var sameAsBottom = UiBuilder.Canvas("same as bottom", sortOrder: 0);
        var onTop = UiBuilder.Image("on top", top, 0, 0, 100, 100);
        var onBottom = UiBuilder.Image("on bottom", bottom, 0, 0, 100, 100);
        var onSame = UiBuilder.Image("on same", sameAsBottom, 0, 0, 100, 100);
        var point = UiBuilder.Screen(top, 50, 50);
        var ui = harness.Runtime.Ui;

        // The list runs from the lowest sort order to the highest, with equal ones in order of
        // creation. Hits go through it backwards, so the last canvas is asked first.
        Assert.Equal([bottom, sameAsBottom, top], ui.Canvases);
        Assert.Equal([onTop, onSame, onBottom], ui.RaycastAll(point));

        // Takes effect without a step, in the list as well as in the hit test.
        top.SortOrder = -1;
        Assert.Equal([top, bottom, sameAsBottom], ui.Canvases);
        Assert.Same(onSame, ui.HitTest(point));

        // An inactive canvas leaves the list, so its image can no longer hide the one below.
        sameAsBottom.GameObject.SetActive(false);
        Assert.Same(onBottom, ui.HitTest(point));
        Assert.Equal([top, bottom], ui.Canvases);
    }

    [Fact]
    public void AFullScreenBlockerStopsClicksBelowUntilItGoesOrLetsThePointerThrough()
    {
        using var harness = new EngineHarness();
        var canvas = UiBuilder.Canvas();
        var button = UiBuilder.Image("buy", canvas, 100, 100, 200, 80).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var blocker = UiBuilder.Blocker(canvas);
        var point = UiBuilder.Screen(canvas, 150, 120);

        harness.Click(point);
        Assert.Equal(0, clicks);
        // The point is far from the button, so only the blocker can be what is hit there.
        Assert.True(harness.Runtime.Ui.IsOverUi(UiBuilder.Screen(canvas, 900, 1800)));

        var group = blocker.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        harness.Click(point);
        Assert.Equal(1, clicks);

        // Blocking is turned on again first, so that the next click can get through only because
        // the blocker is inactive.
        group.BlocksRaycasts = true;
        blocker.GameObject.SetActive(false);
        harness.Click(point);
        Assert.Equal(2, clicks);
        Assert.False(harness.Runtime.Ui.IsOverUi(UiBuilder.Screen(canvas, 900, 1800)));
    }

    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void OnlyAnInteractableButtonUnderInteractableGroupsTakesClicks(bool buttonInteractable,
        bool groupInteractable, int expectedClicks)
    {
        using var harness = new EngineHarness();
        var canvas = UiBuilder.Canvas();
        var group = UiBuilder.Rect("window", canvas, 0, 0, 1080, 1920).GameObject.AddComponent<CanvasGroup>();
        var image = UiBuilder.Image("ok", group, 100, 100, 200, 80);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Interactable = buttonInteractable;
        group.Interactable = groupInteractable;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        harness.Step();

        // The expected click count also tells whether the button is usable. A group that is not
        // interactable must give it the disabled look just as its own flag does.
        Assert.Equal(expectedClicks == 1 ? button.NormalColor : button.DisabledColor, image.Tint);
        harness.Click(UiBuilder.Screen(canvas, 150, 120));
        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void APressAndReleaseOverTheSameObjectSendsDownUpAndClickWithTheirPositions()
    {
        using var harness = new EngineHarness();
        var canvas = UiBuilder.Canvas();
        var card = UiBuilder.Image("card", canvas, 100, 100, 200, 200);
        var recorder = card.GameObject.AddComponent<PointerRecorder>();
        // A label without handlers passes the press to the card it sits on.
        UiBuilder.Image("label", card, 10, 10, 50, 50);
        // The label covers 110 to 160 in canvas units, so the press lands on it and not directly
        // on the card.
        var onLabel = UiBuilder.Screen(canvas, 120, 120);

        harness.PointerDown(onLabel);
        harness.Step();
        Assert.Equal(["card:down"], recorder.Events);
        Assert.Same(card.GameObject, harness.Runtime.Ui.PressedObject);

        // Released on the card but off the label. It still makes a click, because what counts is
        // the object that handles the press and the release, not the graphic that was hit.
        harness.PointerUp(UiBuilder.Screen(canvas, 250, 250));
        harness.Step();
        Assert.Equal(["card:down", "card:up", "card:click"], recorder.Events);
        Assert.Null(harness.Runtime.Ui.PressedObject);

        var click = recorder.Data[^1];
        Assert.Equal(UiBuilder.Screen(canvas, 250, 250), click.ScreenPosition);
        Assert.Equal(new Vector2(250, 250), click.CanvasPosition);
        // The click data still names the pressed object, although the Ui has let go of it by now.
        Assert.Same(card.GameObject, click.PressedObject);
        Assert.Same(card.GameObject, click.HitObject);
    }

    /// <summary>
    /// A release elsewhere still sends "up" to the pressed card but no click, and the handler under
    /// the release hears nothing. A card that is inactive or destroyed does not even get "up".
    /// </summary>
    [Theory]
    [InlineData("release elsewhere", "card:down card:up")]
    [InlineData("release on another handler", "card:down card:up")]
    [InlineData("press elsewhere", "")]
    [InlineData("deactivate before release", "card:down")]
    [InlineData("destroy before release", "card:down")]
    public void AClickNeedsThePressAndTheReleaseOnALiveObject(string story, string expected)
    {
        using var harness = new EngineHarness();
        var canvas = UiBuilder.Canvas();
        // Both recorders share this list, so a stray event on the other image would show in the
        // comparison as well.
        var events = new List<string>();
        var card = UiBuilder.Image("card", canvas, 100, 100, 200, 200);
        card.GameObject.AddComponent<PointerRecorder>().Events = events;
        var other = UiBuilder.Image("other", canvas, 400, 100, 200, 200);
        other.GameObject.AddComponent<PointerRecorder>().Events = events;
        var onCard = UiBuilder.Screen(canvas, 150, 150);
        var onOther = UiBuilder.Screen(canvas, 450, 150);
        var nowhere = UiBuilder.Screen(canvas, 900, 1500);

        harness.PointerDown(story == "press elsewhere" ? nowhere : onCard);
        harness.Step();
        if (story == "deactivate before release")
            card.GameObject.SetActive(false);
        if (story == "destroy before release")
            World.Destroy(card.GameObject);
        // Lets the change, destruction included, take hold before the release arrives.
        harness.Step();
        harness.PointerUp(story switch
        {
            "release elsewhere" => nowhere,
            "release on another handler" => onOther,
            _ => onCard,
        });
        harness.Step();

        Assert.Equal(expected, string.Join(' ', events));
    }

    [Fact]
    public void AThrowingHandlerIsReportedAndTheOtherHandlersStillHearTheEvent()
    {
        using var harness = new EngineHarness();
        harness.ExpectExceptions<InvalidOperationException>();
        var canvas = UiBuilder.Canvas();
        var image = UiBuilder.Image("shaky", canvas, 0, 0, 100, 100);
        // Added before the recorder, so a dispatch that stopped at the first exception would lose
        // the recorder's events.
        image.GameObject.AddComponent<ThrowingHandler>();
        var recorder = image.GameObject.AddComponent<PointerRecorder>();
        var button = image.GameObject.AddComponent<Button>();
        var heard = new List<string>();
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener broke"));
        button.OnClick.AddListener(() => heard.Add("second listener"));

        harness.Click(UiBuilder.Screen(canvas, 50, 50));

        Assert.Equal(["shaky:down", "shaky:up", "shaky:click"], recorder.Events);
        Assert.Equal(["second listener"], heard);
        // One exception each from the down handler, the click handler and the first button
        // listener.
        Assert.Equal(3, harness.Runtime.Exceptions.Count);
    }

    [Fact]
    public void AButtonShowsItsPressedLookWhileHeldAndListenersCanRemoveThemselvesDuringAClick()
    {
        using var harness = new EngineHarness();
        var canvas = UiBuilder.Canvas();
        var image = UiBuilder.Image("restart", canvas, 0, 0, 100, 100);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var clicks = 0;
        // Removes the listeners while they are being called. The second must still run in this
        // click, giving 1 + 10 = 11, and neither may run in the next.
        button.OnClick.AddListener(() =>
        {
            clicks++;
            button.OnClick.RemoveAllListeners();
        });
        button.OnClick.AddListener(() => clicks += 10);
        var point = UiBuilder.Screen(canvas, 50, 50);

        harness.PointerDown(point);
        harness.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, image.Tint);
        // The pressed colour multiplies the image's own colour, which itself stays unchanged.
        Assert.Equal(image.Color * button.PressedColor, image.EffectiveColor);

        harness.PointerUp(point);
        harness.Step();
        Assert.Equal(button.NormalColor, image.Tint);
        Assert.Equal(11, clicks);

        harness.Click(point);
        Assert.Equal(11, clicks);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    /// <summary>
    /// Throws on down and click but does not handle up, so a full click brings two exceptions from
    /// here.
    /// </summary>
    private sealed class ThrowingHandler : Component, IPointerDownHandler, IPointerClickHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("down broke");
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("click broke");
    }
}
