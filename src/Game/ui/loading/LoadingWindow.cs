using Managers.Loading;
using Dropkeep.Engine;

namespace UI.Loading;

/// <summary>
/// The loading scene's window: its bar fills evenly over the loader's duration, whatever the real
/// progress of the load, then lets the target scene in. A target that is still not ready by then
/// gets another run of the bar.
/// </summary>
public sealed class LoadingWindow : WindowController
{
    public ProgressBar? progressBar;

    private float _loadingDuration;
    private float _progressMultiplier;
    private float _passedTime;
    private float _progress;

    protected override void OnStart()
    {
        _loadingDuration = LoadingManager.Instance.GetLoadingDuration();
        _progressMultiplier = 1 / _loadingDuration;
        ShowWindow();
    }

    protected override void OnUpdate()
    {
        if (_passedTime <= _loadingDuration)
        {
            var delta = Time.DeltaTime;
            _passedTime += delta;
            _progress += delta * _progressMultiplier;
            UpdateBar(_progress);
            return;
        }
        LoadingManager.Instance.OnLoadViewFinish();
        _passedTime = 0;
        _progress = 0;
    }

    /// <summary>Shows the window with a bar that fills over <paramref name="loadingDuration"/> seconds.</summary>
    public void StartLoading(float loadingDuration)
    {
        _loadingDuration = loadingDuration;
        _progressMultiplier = 1 / loadingDuration;
        ShowWindow();
    }

    public void ResetParams()
    {
        _passedTime = 0;
        _progress = 0;
    }

    public void UpdateBar(float progress) => progressBar?.SetProgress(progress);
}
