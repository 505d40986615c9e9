/*
 * Checks that a click on a UI button plays the sound chosen on its ButtonClickSound component, and
 * that destroying the component takes away its own listener and no other. The test builds a canvas
 * with one button, clicks twice with the component destroyed in between, and then reads the
 * recorded audio calls and a press counter.
 */
using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Tests.Support;
using Managers.SoundSystem;

namespace Dropkeep.Game.Tests.Core;

public sealed class ButtonClickSoundTests : IDisposable
{
    // The harness screen is 540 × 960 and the canvas 1080 × 1920: the button's centre is at (270, 480).
    private static readonly Vector2 ButtonCenter = new(270, 480);

    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void APressPlaysTheButtonsSoundAndRemovingTheComponentLeavesTheButtonsOtherListeners()
    {
        _game.StartServices();
        var canvas = GameObject.CreateUi("Canvas");
        canvas.AddComponent<Canvas>();
        var buttonObject = GameObject.CreateUi("Button", canvas.Transform);
        // At the canvas's half scale, 300 units make 150 screen pixels, so the click lands well
        // inside the button.
        buttonObject.RectTransform.SizeDelta = new Vector2(300, 300);
        buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        var presses = 0;
        button.OnClick.AddListener(() => presses++);
        var clickSound = buttonObject.AddComponent<ButtonClickSound>();
        clickSound.soundType = SoundType.Shop_Buy;
        _game.Harness.Step();

        _game.Harness.Click(ButtonCenter);
        World.Destroy(clickSound);
        _game.Harness.Step();
        // This click must reach only the plain listener, hence two presses but one one-shot.
        _game.Harness.Click(ButtonCenter);

        Assert.Single(_game.Harness.Audio.Calls, call => call.StartsWith("oneshot ") && call.Contains(" Shop_Buy "));
        Assert.Equal(2, presses);
    }
}
