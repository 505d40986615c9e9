using Dropkeep.Engine;

namespace Dropkeep.Desktop.Sandbox;

/// <summary>The sandbox interface's moving parts (fills that run round, a group that fades, the pointer readout) and its back key.</summary>
public sealed class SandboxMotion : Behaviour
{
    public Image? ring;
    public Image? bar;
    public CanvasGroup? fadingGroup;
    public Text? pointerReadout;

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
            var point = Input.PointerPosition;
            pointerReadout.Value = $"Pointer {point.X:0}, {point.Y:0}{(Input.PointerHeld ? " (held)" : "")}";
        }
    }
}
