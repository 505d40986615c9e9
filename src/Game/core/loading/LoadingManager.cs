using System.Collections;
using Ads;
using Dropkeep.Engine;
using Managers.SoundSystem;
using Quorvane.Core;

namespace Managers.Loading;

/// <summary>
/// Every change of scene: the loading scene opens at once, the target loads in the background with
/// its activation held back, and comes in once the loading window's bar has run its time.
/// </summary>
public sealed class LoadingManager : Singleton<LoadingManager>
{
    public const string LoadSceneName = "Load";

    private static readonly RuntimeLocal<bool> _isFirstLoad = new(true);

    /// <summary>Bar seconds of the first load ever on this device.</summary>
    public float firstLoadAppTime = 3f;

    /// <summary>Bar seconds of the first load of a later run.</summary>
    public float loadAppTime = 6f;

    /// <summary>Bar seconds of every other load.</summary>
    public float interstitialLoadTime = 2.5f;

    private string _loadSceneName = "";
    private SceneLoadOperation? _asyncOperation;

    /// <summary>Raised when the target scene starts loading, one frame after <see cref="Load"/>.</summary>
    public event Action? LoadLevelEvent;

    /// <summary>Raised when the target scene is in.</summary>
    public event Action? LoadFinishEvent;

    // The loading routine must outlive the scene that asked for the load.
    protected override void OnCreate() => World.KeepAcrossScenes(GameObject);

    /// <summary>Changes to <paramref name="sceneName"/> through the loading scene; a scene not in the build list is refused.</summary>
    public void Load(string sceneName)
    {
        var scenes = Runtime.Current.Scenes;
        if (!scenes.BuildList.Any(scene => scene.Name == sceneName))
        {
            var known = string.Join(", ", scenes.BuildList.Select(scene => $"\"{scene.Name}\""));
            Log.Error($"Scene \"{sceneName}\" cannot be loaded: it is not in the build list (known: {known})");
            return;
        }
        _loadSceneName = sceneName;
        scenes.Load(LoadSceneName);
        StartRoutine(LoadSceneAsyncRoutine());
        var sound = SoundManager.Instance;
        if (!sound.IsBackMusicEnable)
            sound.StartBackMusic();
    }

    public float GetLoadingDuration()
    {
        if (AdsStaticData.FirstLoad)
            return firstLoadAppTime;
        return _isFirstLoad.Value ? loadAppTime : interstitialLoadTime;
    }

    /// <summary>The loading window's bar is done: the target may come in as soon as it is ready.</summary>
    public void OnLoadViewFinish()
    {
        _isFirstLoad.Value = false;
        AllowSceneActivation();
    }

    public void AllowSceneActivation()
    {
        if (_asyncOperation is not null)
            _asyncOperation.AllowSceneActivation = true;
    }

    public void OnSceneLoaded(SceneLoadOperation operation)
    {
        operation.Completed -= OnSceneLoaded;
        LoadFinishEvent?.Invoke();
    }

    private IEnumerator LoadSceneAsyncRoutine()
    {
        yield return null;
        LoadLevelEvent?.Invoke();
        var operation = Runtime.Current.Scenes.LoadInBackground(_loadSceneName);
        _asyncOperation = operation;
        operation.Completed += OnSceneLoaded;
        operation.AllowSceneActivation = false;
        while (!operation.IsDone)
            yield return null;
    }
}
