using Dropkeep.Engine;

namespace UI.Settings;

/// <summary>Opens a window when the button on its object is pressed (the menu's gear opens the settings).</summary>
public sealed class WindowOpener : Behavior
{
    public WindowController? window;

    private Button? _button;

    protected override void OnStart()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(Open);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(Open);

    public void Open() => window?.ShowWindow();
}
