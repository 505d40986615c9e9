namespace Dropkeep.Engine;

/// <summary>
/// A pressable element: a click on its object (or on a child with no click handler of its own)
/// calls <see cref="OnClick"/> while the button is interactable and no group above it forbids
/// interaction. An optional target graphic is tinted for the pressed and disabled looks.
/// </summary>
public sealed class Button : ListedComponent, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private Graphic? _targetGraphic;

    /// <summary>Whether the button can be pressed at all.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
                _pressed = false;
            RefreshTint();
        }
    }

    public UiEvent OnClick { get; } = new();

    /// <summary>The graphic tinted for the button's state; none leaves every graphic as it is.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic != value)
                _targetGraphic.Tint = Color.White;
            _targetGraphic = value;
            RefreshTint();
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = Color.FromHex("#C8C8C8");
    public Color DisabledColor { get; set; } = Color.FromHex("#C8C8C880");

    /// <summary>True while a press that started on the button is held.</summary>
    public bool IsPressed => _pressed;

    /// <summary>The button itself and every group above it allow interaction.</summary>
    public bool IsInteractableInHierarchy => _interactable && CanvasGroup.AllowsInteraction(Transform);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractableInHierarchy)
            return;
        _pressed = true;
        RefreshTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        RefreshTint();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractableInHierarchy)
            OnClick.Invoke();
    }

    /// <summary>Sets the target graphic's tint for the current state (groups can change it from outside).</summary>
    internal void RefreshTint()
    {
        if (!Component.IsAlive(_targetGraphic))
            return;
        _targetGraphic!.Tint = !IsInteractableInHierarchy ? DisabledColor : _pressed ? PressedColor : NormalColor;
    }

    private protected override void OnListed(bool listed)
    {
        if (listed)
        {
            Runtime.Current.Ui.AddButton(this);
        }
        else
        {
            _pressed = false;
            Runtime.Current.Ui.RemoveButton(this);
        }
        if (!IsDestroyed)
            RefreshTint();
    }
}
