using System.Collections;
using System.Reflection;

namespace Dropkeep.Engine;

/// <summary>
/// A component with the lifecycle. Call order for one behaviour:
/// <see cref="OnCreate"/> once, when its object is first active in the hierarchy;
/// <see cref="OnEnable"/> whenever it becomes enabled and active;
/// <see cref="OnStart"/> once, at the start of the frame after it was first enabled, before its first
/// <see cref="OnUpdate"/>; then every frame <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/>,
/// and every physics step <see cref="OnFixedUpdate"/>;
/// <see cref="OnDisable"/> when it stops being enabled and active; <see cref="OnDestroy"/> when destroyed
/// (only if <see cref="OnCreate"/> ran). <see cref="OnApplicationQuit"/> runs when the runtime quits.
/// </summary>
public abstract class Behavior : Component
{
    private bool _enabled = true;

    internal bool Created { get; private set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool IsActiveAndEnabledFlag { get; private set; }
    internal int Order { get; }
    internal long Sequence { get; set; }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, int> OrderByType = new();

    protected Behavior()
    {
        Order = OrderByType.GetOrAdd(GetType(), type => type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0);
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (IsDestroyed)
                return;
            RefreshActiveAndEnabled();
        }
    }

    public bool IsActiveAndEnabled => IsActiveAndEnabledFlag;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnFixedUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>Starts a resumable routine on this behaviour; it runs its first step at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => Runtime.Current.Routines.Stop(routine);

    public void StopAllRoutines() => Runtime.Current.Routines.StopAll(this);

    internal override void HandleActivation(bool activeInHierarchy)
    {
        if (activeInHierarchy && !Created)
        {
            Created = true;
            Call(Step.Create);
            if (IsDestroyed)
                return;
        }
        RefreshActiveAndEnabled();
    }

    private void RefreshActiveAndEnabled()
    {
        var shouldBeActive = _enabled && Created && GameObject.ActiveInHierarchy && !IsDestroyed;
        if (shouldBeActive == IsActiveAndEnabledFlag)
            return;
        IsActiveAndEnabledFlag = shouldBeActive;
        var runtime = Runtime.Current;
        if (shouldBeActive)
        {
            runtime.Behaviors.Activate(this);
            Call(Step.Enable);
        }
        else
        {
            runtime.Behaviors.Deactivate(this);
            Call(Step.Disable);
        }
    }

    internal override void HandleDestroy()
    {
        if (IsDestroyed)
            return;
        if (IsActiveAndEnabledFlag)
        {
            IsActiveAndEnabledFlag = false;
            Runtime.Current.Behaviors.Deactivate(this);
            Call(Step.Disable);
        }
        Runtime.Current.Routines.StopAll(this);
        base.HandleDestroy();
        if (Created)
            Call(Step.Destroy);
    }

    internal void RunStart() => Call(Step.Start);
    internal void RunUpdate() => OnUpdate();
    internal void RunFixedUpdate() => OnFixedUpdate();
    internal void RunLateUpdate() => OnLateUpdate();
    internal void RunApplicationQuit() => Call(Step.ApplicationQuit);

    private enum Step { Create, Enable, Start, Disable, Destroy, ApplicationQuit }

    // A step is called through a switch, not a delegate, so objects coming and going make no garbage.
    private void Call(Step step)
    {
        try
        {
            switch (step)
            {
                case Step.Create: OnCreate(); break;
                case Step.Enable: OnEnable(); break;
                case Step.Start: OnStart(); break;
                case Step.Disable: OnDisable(); break;
                case Step.Destroy: OnDestroy(); break;
                default: OnApplicationQuit(); break;
            }
        }
        catch (Exception exception)
        {
            Runtime.Current.ReportException(exception, ToString());
        }
    }
}
