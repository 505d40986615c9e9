using Dropkeep.Engine;

namespace Dropkeep.Desktop.Sandbox;

/// <summary>Counts the presses of the sandbox's button and says so on its label.</summary>
public sealed class PressCounter : Behavior
{
    public Button? button;
    public Text? label;
    private int _presses;

    protected override void OnCreate() => button?.OnClick.AddListener(Count);

    protected override void OnDestroy() => button?.OnClick.RemoveListener(Count);

    private void Count()
    {
        _presses++;
        Log.Message($"Sandbox button pressed {_presses} time(s)");
        if (label is not null)
            label.Value = _presses == 1 ? "Pressed once" : $"Pressed {_presses} times";
    }
}
