namespace Dropkeep.Engine;

/// <summary>
/// A plain component that belongs on a list (a system's, or its own class's) exactly while its
/// object is active in the hierarchy and it is not destroyed.
/// </summary>
public abstract class ListedComponent : Component
{
    private bool _listed;

    /// <summary>Told when the component joins (true) or leaves (false) its list.</summary>
    private protected abstract void OnListed(bool listed);

    internal sealed override void HandleActivation(bool activeInHierarchy)
    {
        if (activeInHierarchy == _listed)
            return;
        _listed = activeInHierarchy;
        OnListed(activeInHierarchy);
    }

    internal override void HandleDestroy()
    {
        HandleActivation(false);
        base.HandleDestroy();
    }
}
