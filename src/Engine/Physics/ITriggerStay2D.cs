namespace Dropkeep.Engine;

/// <summary>Implemented by behaviours that want to know when a collider of their object overlaps another (at least one being a trigger), every physics step.</summary>
public interface ITriggerStay2D
{
    void OnTriggerStay2D(Collider2D other);
}
