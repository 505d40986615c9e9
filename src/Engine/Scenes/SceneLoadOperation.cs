namespace Dropkeep.Engine;

/// <summary>
/// A background scene load. The scene is ready once its load time has passed; it replaces the open
/// scene at the end of the first frame in which it is ready and <see cref="AllowSceneActivation"/> is
/// true. Then <see cref="IsDone"/> turns true and <see cref="Completed"/> is raised.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition scene, int buildIndex, double readyAtRealTime)
    {
        Scene = scene;
        BuildIndex = buildIndex;
        ReadyAtRealTime = readyAtRealTime;
    }

    internal SceneDefinition Scene { get; }
    internal int BuildIndex { get; }
    internal double ReadyAtRealTime { get; }

    public string SceneName => Scene.Name;
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }

    /// <summary>0.9 while loaded but held back, 1 once activated.</summary>
    public float Progress { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
