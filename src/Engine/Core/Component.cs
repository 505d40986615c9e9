namespace Dropkeep.Engine;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="GameObject"/>. Plain components
/// (transforms, renderers, colliders) have no lifecycle; <see cref="Behavior"/> adds it.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException(
        $"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>Destroyed, or due to be at the end of the frame (itself, its object or an object above it).</summary>
    internal bool IsDestroyedOrQueued
    {
        get
        {
            if (IsDestroyed || DestroyQueued)
                return true;
            for (var transform = _gameObject?.Transform; transform is not null; transform = transform.Parent)
            {
                if (transform.GameObject.DestroyQueued)
                    return true;
            }
            return false;
        }
    }

    public string Name => _gameObject?.Name ?? GetType().Name;

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Called when the object's activity in the hierarchy changes; plain components ignore it.</summary>
    internal virtual void HandleActivation(bool activeInHierarchy) { }

    internal virtual void HandleDestroy() => IsDestroyed = true;

    /// <summary>True when <paramref name="component"/> is set and not destroyed.</summary>
    public static bool IsAlive(Component? component) => component is { IsDestroyed: false };

    public override string ToString() => $"{Name} ({GetType().Name})";
}
