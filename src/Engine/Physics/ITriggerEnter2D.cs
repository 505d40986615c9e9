namespace Dropkeep.Engine;

/// <summary>Implemented by behaviours that want to know when a collider of their object starts to overlap another (at least one being a trigger).</summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}
