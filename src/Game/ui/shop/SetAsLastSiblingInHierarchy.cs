using Dropkeep.Engine;

namespace UI.Shop;

/// <summary>Pressing the button on this object brings <see cref="item"/> above its siblings, so it is drawn over them.</summary>
public sealed class SetAsLastSiblingInHierarchy : Behavior
{
    public GameObject? item;

    private Button? _button;

    protected override void OnStart()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(ButtonClick);
    }

    public void ButtonClick() => item?.Transform.SetAsLastSibling();

    protected override void OnDestroy() => _button?.OnClick.RemoveAllListeners();
}
