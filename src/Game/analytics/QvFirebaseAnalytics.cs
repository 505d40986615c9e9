using Dropkeep.Engine;
using Dropkeep.Platform.Analytics;
using Quorvane.Core;

namespace Quorvane.Analytics;

/// <summary>
/// Reports level outcomes to the analytics client. On its first frame it has the client check its
/// dependencies. The check completes on a worker thread; what follows it (the app-open event, or
/// the error line naming the status) is done on the main thread, on the first frame after it has
/// completed, since the log's writers belong to the main thread.
/// </summary>
public sealed class QvFirebaseAnalytics : Singleton<QvFirebaseAnalytics>
{
    private bool _checkAnswered;

    /// <summary>The dependency check of this run, once started.</summary>
    internal Task<DependencyStatus>? DependencyCheck { get; private set; }

    protected override void OnCreate() => World.KeepAcrossScenes(GameObject);

    protected override void OnStart() => ConfigureAlalytics();

    private void ConfigureAlalytics() => DependencyCheck = AnalyticsClient.Default.CheckAndFixDependenciesAsync();

    protected override void OnUpdate()
    {
        if (_checkAnswered || DependencyCheck is not { IsCompleted: true } check)
            return;
        _checkAnswered = true;
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status == DependencyStatus.Available)
            AnalyticsClient.Default.LogEvent(AnalyticsClient.EventAppOpen);
        else
            Log.Error("Could not resolve all analytics dependencies: " + status);
    }

    public void SendLogLevelCompleted(int level) => Send($"CompleteLevel_{level}", $"<color=orange>[Analytic]_CompleteLevel_{level}</color>");

    public void SendLogFailedLevel(int level) => Send($"Defeat_{level}", $"<color=orange>[Analytic]_Defeat_{level}</color>");

    public void SendLogRestartLevel(int level) => Send($"Restart_{level}", $"<color=orange>[Analytic]_RestartLevel_{level}</color>");

    /// <summary>The pointing hand has shown a paid hint's drop.</summary>
    public void SendLogHintShown(int level) => Send($"Hint_{level}", $"<color=orange>[Analytic]_Hint_{level}</color>");

    /// <summary>The level was proven lost from where the player stands, and the game said so.</summary>
    public void SendLogDeadEndShown(int level) => Send($"DeadEnd_{level}", $"<color=orange>[Analytic]_DeadEnd_{level}</color>");

    private static void Send(string eventName, string logLine)
    {
        Log.Message(logLine);
        AnalyticsClient.Default.LogEvent(eventName);
    }
}
