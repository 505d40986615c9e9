using Dropkeep.Engine;

namespace UI.Widgets;

/// <summary>
/// Greys a button out while it cannot be pressed (itself, or a group above it): its face and lip
/// turn a pale grey and the whole button fades a little, so it reads as unavailable, not as a
/// grey button of its own. Its colours come back when it can be pressed again.
/// </summary>
public sealed class ButtonDisabledLook : Behavior
{
    public Button? button;
    public Image? face;
    public Image? lip;
    public CanvasGroup? group;
    public Color disabledFace = Color.FromHex("#C5CDD0");
    public Color disabledLip = Color.FromHex("#9AA5A8");
    public float disabledAlpha = 0.7f;

    private Color _face;
    private Color _lip;
    private bool _shownDisabled;

    protected override void OnCreate()
    {
        _face = face?.Color ?? Color.White;
        _lip = lip?.Color ?? Color.White;
    }

    /// <summary>Whether the button is drawn in its unavailable look.</summary>
    public bool IsShownDisabled => _shownDisabled;

    protected override void OnLateUpdate()
    {
        var disabled = button is { IsInteractableInHierarchy: false };
        if (disabled == _shownDisabled)
            return;
        _shownDisabled = disabled;
        if (face is not null)
            face.Color = disabled ? disabledFace : _face;
        if (lip is not null)
            lip.Color = disabled ? disabledLip : _lip;
        if (group is not null)
            group.Alpha = disabled ? disabledAlpha : 1;
    }
}
