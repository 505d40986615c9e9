using Dropkeep.Engine;

namespace Managers.Shop;

/// <summary>
/// One slot of the shop grid: a skin's icon on a background, tinted for owned or locked, with a
/// frame around the worn skin and a lock over a skin not owned. While a roll of the roulette runs
/// over the slot, its selected look is the roll's highlight instead of the worn skin's frame, so
/// the two never read alike.
/// </summary>
public sealed class SlotItem : Behavior
{
    public Skin skin;
    public Button? button;
    public Color enableColor = Color.White;
    public Color lockedColor = Color.FromHex("#8A96A3");
    public Image? background;
    public Image? frameSelected;

    /// <summary>The roulette's highlight, shown in place of the frame while the slot is on a roll.</summary>
    public Image? rollHighlight;
    public Image? itemImage;

    /// <summary>The padlock shown over a slot whose skin is not owned.</summary>
    public GameObject? lockIcon;

    private bool _isOnRoll;

    public event Action<SlotItem>? SlotPressedEvent;

    public Skin Skin => skin;

    protected override void OnCreate() => button?.OnClick.AddListener(OnButtonClicked);

    protected override void OnDestroy() => button?.OnClick.RemoveAllListeners();

    public void Init(Skin itemSkin, Sprite? itemSprite)
    {
        skin = itemSkin;
        if (itemImage is not null)
            itemImage.Sprite = itemSprite;
    }

    public void OnButtonClicked() => SlotPressedEvent?.Invoke(this);

    /// <summary>Worn (or under the roulette's highlight): pressable and framed; the tint stays as it was.</summary>
    public void SetSelected()
    {
        SetPressable(true);
        ShowFrame(true);
    }

    /// <summary>Marks the slot as one a roll of the roulette runs over, or no longer; the look shown follows at once.</summary>
    public void SetOnRoll(bool onRoll)
    {
        var framed = IsFramed || IsHighlighted;
        _isOnRoll = onRoll;
        ShowFrame(framed);
    }

    public void SetPurchased()
    {
        SetPressable(true);
        ShowFrame(false);
        ShowLock(false);
        SetColor(enableColor);
    }

    public void SetLocked()
    {
        SetPressable(false);
        ShowFrame(false);
        ShowLock(true);
        SetColor(lockedColor);
    }

    public void SetColor(Color color)
    {
        if (background is not null)
            background.Color = color;
        if (itemImage is not null)
            itemImage.Color = color;
    }

    public bool IsPressable => button is { Interactable: true };

    /// <summary>The worn skin's frame is shown.</summary>
    public bool IsFramed => frameSelected is not null && frameSelected.GameObject.ActiveSelf;

    /// <summary>The roulette's highlight is shown.</summary>
    public bool IsHighlighted => rollHighlight is not null && rollHighlight.GameObject.ActiveSelf;

    public bool IsLockShown => lockIcon is not null && lockIcon.ActiveSelf;

    private void SetPressable(bool pressable)
    {
        if (button is not null)
            button.Interactable = pressable;
    }

    private void ShowFrame(bool shown)
    {
        frameSelected?.GameObject.SetActive(shown && (!_isOnRoll || rollHighlight is null));
        rollHighlight?.GameObject.SetActive(shown && _isOnRoll);
    }

    private void ShowLock(bool shown) => lockIcon?.SetActive(shown);
}
