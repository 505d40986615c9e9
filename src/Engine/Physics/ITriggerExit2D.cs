namespace Dropkeep.Engine;

/// <summary>Implemented by behaviours that want to know when a collider of their object stops overlapping another, or the other is switched off or destroyed.</summary>
public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}
