namespace Dropkeep.Engine;

/// <summary>
/// Holds back the lifecycle of objects made while a scene or a template is being built, so that the
/// builder can set every field before any creation step runs; the held objects are then activated
/// in creation order.
/// </summary>
internal sealed class ActivationQueue
{
    private readonly List<GameObject> _pending = [];
    private int _depth;

    public bool IsDeferring => _depth > 0;

    public void Begin() => _depth++;

    public void End()
    {
        if (--_depth > 0)
            return;
        // Activation can build more objects (a singleton made on first access); they are activated
        // as they are made, so the batch is taken out of the queue first.
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var gameObject in batch)
        {
            gameObject.ActivationDeferred = false;
            if (!gameObject.IsDestroyed && gameObject.ActiveInHierarchy)
                gameObject.NotifyActivation(true);
        }
    }

    public void Request(GameObject gameObject)
    {
        if (_depth == 0)
        {
            gameObject.NotifyActivation(true);
            return;
        }
        if (gameObject.ActivationDeferred)
            return;
        gameObject.ActivationDeferred = true;
        _pending.Add(gameObject);
    }
}
