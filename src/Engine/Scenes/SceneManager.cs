namespace Dropkeep.Engine;

/// <summary>
/// The build list and the open scene. Only one built scene is open at a time; objects marked to
/// survive scene changes live in a scene of their own that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    private readonly List<SceneDefinition> _buildList = [];
    private readonly List<SceneLoadOperation> _backgroundLoads = [];
    private readonly Runtime _runtime;
    private SceneDefinition? _pendingPlainLoad;
    private int _pendingPlainIndex;
    private Scene? _sceneBeingBuilt;
    private bool _opening;
    private bool _askedWhileOpening;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene("KeepAcrossScenes", -1);
        Active = new Scene("Untitled", -1);
    }

    /// <summary>The scene that holds objects which survive scene changes.</summary>
    public Scene Persistent { get; }

    public Scene Active { get; private set; }

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    internal Scene SceneForNewObjects => _sceneBeingBuilt ?? Active;

    public void Register(SceneDefinition scene)
    {
        if (_buildList.Any(s => s.Name == scene.Name))
            throw new ArgumentException($"Scene \"{scene.Name}\" is already in the build list", nameof(scene));
        _buildList.Add(scene);
    }

    public void Register(string name, Action<Scene> build, float loadSeconds = 0f) =>
        Register(new SceneDefinition(name, build, loadSeconds));

    /// <summary>Replaces the open scene at the end of this frame.</summary>
    public void Load(string name) => QueuePlainLoad(IndexOf(name));

    public void Load(int buildIndex) => QueuePlainLoad(CheckIndex(buildIndex));

    /// <summary>Starts a background load that replaces the open scene once ready and allowed.</summary>
    public SceneLoadOperation LoadInBackground(string name)
    {
        var index = IndexOf(name);
        var definition = _buildList[index];
        var operation = new SceneLoadOperation(definition, index, _runtime.Clock.RealTimeSinceStart + definition.LoadSeconds);
        _backgroundLoads.Add(operation);
        return operation;
    }

    private void QueuePlainLoad(int index)
    {
        _pendingPlainLoad = _buildList[index];
        _pendingPlainIndex = index;
        _askedWhileOpening = _opening;
    }

    private int IndexOf(string name)
    {
        var index = _buildList.FindIndex(s => s.Name == name);
        if (index < 0)
        {
            var known = _buildList.Count == 0 ? "the build list is empty" : "known: " + string.Join(", ", _buildList.Select(s => $"\"{s.Name}\""));
            throw new ArgumentException($"Scene \"{name}\" is not in the build list ({known})", nameof(name));
        }
        return index;
    }

    private int CheckIndex(int buildIndex) => buildIndex >= 0 && buildIndex < _buildList.Count
        ? buildIndex
        : throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene at build index {buildIndex} (the build list holds {_buildList.Count})");

    /// <summary>End-of-frame step: a plain load wins over background loads; a ready, allowed background load activates.</summary>
    internal void ApplyPendingChanges()
    {
        if (_pendingPlainLoad is { } plain)
        {
            _pendingPlainLoad = null;
            Open(plain, _pendingPlainIndex);
            return;
        }
        for (var i = 0; i < _backgroundLoads.Count; i++)
        {
            var operation = _backgroundLoads[i];
            var ready = _runtime.Clock.RealTimeSinceStart >= operation.ReadyAtRealTime;
            operation.Progress = ready ? 0.9f : 0.9f * (float)Math.Clamp(1 - (operation.ReadyAtRealTime - _runtime.Clock.RealTimeSinceStart) / Math.Max(operation.Scene.LoadSeconds, 1e-6), 0, 1);
            if (!ready || !operation.AllowSceneActivation)
                continue;
            _backgroundLoads.RemoveAt(i);
            Open(operation.Scene, operation.BuildIndex);
            operation.Progress = 1;
            operation.IsDone = true;
            operation.RaiseCompleted();
            return;
        }
    }

    /// <summary>
    /// After the end-of-frame step: a plain load asked while the scene it opened was being built or
    /// activated opens at once, so a scene that moves on as soon as it is made is never drawn. False
    /// when there was none.
    /// </summary>
    internal bool ApplyLoadAskedWhileOpening()
    {
        if (_pendingPlainLoad is not { } plain || !_askedWhileOpening)
            return false;
        _pendingPlainLoad = null;
        _askedWhileOpening = false;
        Open(plain, _pendingPlainIndex);
        return true;
    }

    private void Open(SceneDefinition definition, int buildIndex)
    {
        var old = Active;
        _runtime.Objects.DestroyScene(old);
        old.IsLoaded = false;
        var scene = new Scene(definition.Name, buildIndex);
        Active = scene;
        _sceneBeingBuilt = scene;
        _opening = true;
        _runtime.Activation.Begin();
        try
        {
            definition.Build(scene);
        }
        catch (Exception exception)
        {
            _runtime.ReportException(exception, $"building scene \"{definition.Name}\"");
        }
        finally
        {
            _sceneBeingBuilt = null;
            _runtime.Activation.End();
            _opening = false;
        }
    }
}
