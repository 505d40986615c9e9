/*
 * Ties a node of the scene tree to its components and keeps its effective activity in step with
 * its ancestors. The constructor needs a current Runtime: it places the object under a parent or
 * at a scene root, registers it, and requests activation if it starts active. Later changes enter
 * through SetActive, pass down the tree in UpdateActiveInHierarchy and reach components through
 * NotifyActivation. Components added afterwards are told by AttachComponent instead. The lookups
 * read the same component list and skip destroyed entries.
 */
namespace Dropkeep.Engine;

/// <summary>
/// A scene object: a name, an active flag, a layer, a transform and components.
/// A new object is placed at the root of the scene being built (or the open scene), or under
/// <c>parent</c>, and belongs to the scene of its root.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;

    public string Name { get; set; }
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }
    internal bool ActivationDeferred { get; set; }
    internal long CreationIndex { get; }

    public GameObject(string name = "GameObject", Transform? parent = null, bool isUi = false)
    {
        var runtime = Runtime.Current;
        Name = name;
        CreationIndex = runtime.Objects.NextIndex();
        Transform = isUi ? new RectTransform() : new Transform();
        Transform.Attach(this);
        // The transform goes straight into the list, so it holds index 0. Code that walks the list
        // backwards, as destruction does, therefore reaches it last.
        _components.Add(Transform);
        Scene = parent?.GameObject.Scene ?? runtime.Scenes.SceneForNewObjects;
        if (parent is not null)
            Transform.SetParentRaw(parent);
        else
            Scene.AddRoot(this);
        runtime.Objects.Add(this);
        // A new object's own flag is true, so its activity is simply its parent's, or true at a
        // root. Under an inactive parent no activation is requested; that waits until the parent
        // becomes active.
        ActiveInHierarchy = parent is null || parent.GameObject.ActiveInHierarchy;
        if (ActiveInHierarchy)
            runtime.Activation.Request(this);
    }

    /// <summary>Creates an interface object, whose transform is a <see cref="RectTransform"/>.</summary>
    public static GameObject CreateUi(string name, Transform? parent = null) => new(name, parent, isUi: true);

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"\"{Name}\" has no rectangle transform");

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
            return;
        _activeSelf = active;
        // A root has no parent to hold it back, so it counts as having an active one.
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        UpdateActiveInHierarchy(parentActive);
    }

    /// <summary>
    /// Activity is the object's own flag and its parent's activity together. With an inactive
    /// parent, SetActive(true) gives true &amp;&amp; false = false: nothing changed, so the method
    /// returns without notifying or visiting children. Cutting the walk there works because
    /// children depend on this object only through its activity.
    /// </summary>
    internal void UpdateActiveInHierarchy(bool parentActive)
    {
        var now = _activeSelf && parentActive;
        if (now == ActiveInHierarchy)
            return;
        // Stored before notifying, because NotifyActivation stops at once if the stored state
        // differs from the one it is announcing.
        ActiveInHierarchy = now;
        // Only activation can be deferred; deactivation reaches the components immediately, even
        // while activations are being held back.
        if (now && Runtime.Current.Activation.IsDeferring)
        {
            Runtime.Current.Activation.Request(this);
        }
        else
        {
            NotifyActivation(now);
        }
        var children = Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.UpdateActiveInHierarchy(now);
    }

    /// <summary>Tells every component about the object's activity (creation and enabling, or disabling).</summary>
    internal void NotifyActivation(bool active)
    {
        // An index loop, since a handler may add components to this list while it runs, which
        // would make a foreach throw.
        for (var i = 0; i < _components.Count; i++)
        {
            // Checked before each component because the previous handler may have destroyed the
            // object or switched its activity; the remaining components must not hear an outdated
            // state.
            if (IsDestroyed || ActiveInHierarchy != active)
                return;
            var component = _components[i];
            if (!component.IsDestroyed)
                component.HandleActivation(active);
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        // Rejects Transform and types derived from it, so an object cannot gain a second
        // transform.
        if (typeof(Transform).IsAssignableFrom(typeof(T)))
            throw new InvalidOperationException("An object's transform is chosen when the object is made");
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Could not create {type.Name}"));
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed \"{Name}\"");
        component.Attach(this);
        _components.Add(component);
        // The sequence number must be set before HandleActivation, because the behaviour registry
        // sorts by it when execution orders are equal. Changing it while the behaviour is listed
        // would break the registry's binary search.
        if (component is Behavior behavior)
            behavior.Sequence = Runtime.Current.Behaviors.NextSequence();
        // On an inactive or deferred object the component is only stored; NotifyActivation walks
        // the whole list and reaches it later.
        if (ActiveInHierarchy && !ActivationDeferred)
            component.HandleActivation(true);
    }

    /// <summary>
    /// Returns the first match in the order of attachment, or null. T need only be a reference
    /// type, so an interface works too.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
                return match;
        }
        return null;
    }

    /// <summary>
    /// When this returns false, component is null despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing the list, which CollectInChildren relies on to gather a whole
    /// subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
                results.Add(match);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, as nothing below it can be
        // active either.
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.ChildrenList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        foreach (var child in Transform.ChildrenList)
            child.GameObject.CollectInChildren(results, includeInactive);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>True when <paramref name="gameObject"/> is set and not destroyed.</summary>
    public static bool IsAlive(GameObject? gameObject) => gameObject is { IsDestroyed: false };

    public override string ToString() => Name;
}
