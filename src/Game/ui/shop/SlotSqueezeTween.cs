using Dropkeep.Engine;
using UI.Tweens;

namespace UI.Shop;

/// <summary>A slot's squeeze: only a slot that can be pressed gives under the pointer; a locked one stays still.</summary>
public sealed class SlotSqueezeTween : ButtonSqueezeTween
{
    private Button? _button;

    protected override void Init() => _button = GetComponent<Button>();

    protected override bool CanSqueeze() => _button is { IsInteractableInHierarchy: true };
}
