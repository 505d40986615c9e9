namespace Dropkeep.Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call it receives, as "object.call@frame", into <see cref="Calls"/>.</summary>
public class LifecycleRecorder : Behavior
{
    private static readonly RuntimeLocal<List<string>> SharedCalls = new(() => []);

    /// <summary>The calls of every recorder in this runtime, in the order they happened.</summary>
    public static List<string> Calls => SharedCalls.Value;

    private void Record(string call) => Calls.Add($"{Name}.{call}@{Time.FrameCount}");

    protected override void OnCreate() => Record("create");
    protected override void OnEnable() => Record("enable");
    protected override void OnStart() => Record("start");
    protected override void OnUpdate() => Record("update");
    protected override void OnLateUpdate() => Record("late");
    protected override void OnDisable() => Record("disable");
    protected override void OnDestroy() => Record("destroy");
    protected override void OnApplicationQuit() => Record("quit");
}
