using Dropkeep.Engine;

namespace Dropkeep.Desktop.Sandbox;

/// <summary>The sandbox interface's moving parts (fills that run round, a group that fades, the pointer readout) and its back key.</summary>
public sealed class SandboxMotion : Behavior
{
    public Image? ring;
    public Image? bar;
    public CanvasGroup? fadingGroup;
    public Text? pointerReadout;

    private (int X, int Y, bool Held)? _shownPointer;

    protected override void OnUpdate()
    {
        // The back key leaves the sandbox through the engine's quit path, as the game's own back key would.
        if (Input.KeyReleased(Key.Escape))
        {
            Log.Message("Sandbox closed with Escape");
            Device.Quit();
        }

        var time = Time.TimeSinceStart;
        if (ring is not null)
            ring.FillAmount = time * 0.25f % 1f;
        if (bar is not null)
            bar.FillAmount = 0.5f + 0.5f * MathF.Sin(time * 1.3f);
        if (fadingGroup is not null)
            fadingGroup.Alpha = 0.55f + 0.45f * MathF.Cos(time * 1.7f);
        if (pointerReadout is not null)
        {
            // Written again only when it reads differently, so a still pointer makes no new text each frame.
            var point = Input.PointerPosition;
            (int X, int Y, bool Held) pointer = (
                (int)MathF.Round(point.X, MidpointRounding.AwayFromZero), (int)MathF.Round(point.Y, MidpointRounding.AwayFromZero), Input.PointerHeld);
            if (_shownPointer != pointer)
            {
                _shownPointer = pointer;
                pointerReadout.Value = $"Pointer {pointer.X}, {pointer.Y}{(pointer.Held ? " (held)" : "")}";
            }
        }
    }
}
