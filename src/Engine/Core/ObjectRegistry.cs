/*
 * Tracks created objects and carries out destruction, either at once or queued until
 * FlushDestructions. Queued components and objects go through DestroyComponentNow and DestroyNow,
 * the same methods that immediate destruction uses. Destroyed objects stay in the main list,
 * counted as dead, until Compact removes them in one pass.
 */
namespace Dropkeep.Engine;

/// <summary>Every live object in creation order, and the objects waiting for end-of-frame destruction.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<GameObject> _objects = new(256);
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private long _nextIndex;
    /// <summary>
    /// Destroyed objects still held in _objects. With 10 entries of which 3 are dead, Count gives
    /// 7; Compact then leaves 7 entries and resets this to 0.
    /// </summary>
    private int _deadCount;

    public long NextIndex() => _nextIndex++;

    public void Add(GameObject gameObject) => _objects.Add(gameObject);

    public int Count => _objects.Count - _deadCount;

    /// <summary>Live objects in creation order; destroyed ones are skipped by callers.</summary>
    public List<GameObject> All => _objects;

    public void QueueDestroy(GameObject gameObject)
    {
        if (gameObject.IsDestroyed || gameObject.DestroyQueued)
            return;
        // The flag keeps an object from being queued twice, and also makes its components and
        // those below it report IsDestroyedOrQueued.
        gameObject.DestroyQueued = true;
        _destroyQueue.Add(gameObject);
    }

    public void QueueDestroy(Component component)
    {
        if (component.IsDestroyed || component.DestroyQueued)
            return;
        component.DestroyQueued = true;
        _componentDestroyQueue.Add(component);
    }

    public bool HasPendingDestructions => _destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0;

    /// <summary>End-of-frame step; objects destroyed by destruction handlers go in the same step.</summary>
    public void FlushDestructions()
    {
        while (HasPendingDestructions)
        {
            // Count is read again on each turn, so entries queued by a handler during this loop
            // are handled too. Components queued during the object loop below are picked up by the
            // next turn of the outer loop.
            for (var i = 0; i < _componentDestroyQueue.Count; i++)
                DestroyComponentNow(_componentDestroyQueue[i]);
            _componentDestroyQueue.Clear();
            for (var i = 0; i < _destroyQueue.Count; i++)
                DestroyNow(_destroyQueue[i]);
            _destroyQueue.Clear();
        }
        Compact();
    }

    public void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
            return;
        // An object cannot exist without its transform, so destroying the transform destroys the
        // whole object.
        if (component is Transform)
        {
            DestroyNow(component.GameObject);
            return;
        }
        component.HandleDestroy();
        component.GameObject.RemoveComponent(component);
    }

    /// <summary>Destroys the object and everything under it: children first, then the object's components.</summary>
    public void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
            return;
        var children = gameObject.Transform.ChildrenList;
        // Runs backwards because each destroyed child detaches from its parent, which would shift
        // the entries after it.
        for (var i = children.Count - 1; i >= 0; i--)
            DestroyNow(children[i].GameObject);
        var components = gameObject.Components;
        for (var i = components.Count - 1; i >= 0; i--)
            components[i].HandleDestroy();
        // Set after the component handlers, so they still see their object as not destroyed; its
        // children are already gone by then.
        gameObject.IsDestroyed = true;
        if (gameObject.Transform.Parent is null)
            gameObject.Scene.RemoveRoot(gameObject);
        else
            gameObject.Transform.DetachFromParent();
        _deadCount++;
    }

    public void DestroyScene(Scene scene)
    {
        var roots = scene.RootObjects;
        for (var i = roots.Count - 1; i >= 0; i--)
            DestroyNow(roots[i]);
        // Handles whatever the destruction handlers queued, along with anything already waiting,
        // then compacts the list.
        FlushDestructions();
    }

    private void Compact()
    {
        if (_deadCount == 0)
            return;
        _objects.RemoveAll(o => o.IsDestroyed);
        _deadCount = 0;
    }
}
