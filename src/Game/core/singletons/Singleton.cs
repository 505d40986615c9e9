using System.Reflection;
using Dropkeep.Engine;

namespace Quorvane.Core;

/// <summary>
/// Base of every one-per-run service: <see cref="Instance"/> finds the one instance in the loaded
/// scenes or makes it, so a service works whether or not a scene placed it. Each concrete class has
/// its own cache and callbacks, reset with every new runtime.
/// </summary>
public abstract class Singleton<T> : Behavior where T : Singleton<T>, new()
{
    private static readonly RuntimeLocal<T?> _instance = new((T?)null);
    private static readonly RuntimeLocal<Action<bool, Type>?> _onActivatedWithType = new((Action<bool, Type>?)null);
    private static readonly RuntimeLocal<Action<bool>?> _onActivated = new((Action<bool>?)null);

    /// <summary>Told whenever an instance is enabled (true) or disabled (false), with the class.</summary>
    public static event Action<bool, Type>? OnActivatedWithType
    {
        add => _onActivatedWithType.Value += value;
        remove => _onActivatedWithType.Value -= value;
    }

    /// <summary>Told at the same moments, after <see cref="OnActivatedWithType"/>.</summary>
    public static event Action<bool>? OnActivated
    {
        add => _onActivated.Value += value;
        remove => _onActivated.Value -= value;
    }

    /// <summary>The one instance; never none. Throws when more than one is active.</summary>
    public static T Instance
    {
        get => IsAwake ? _instance.Value! : Resolve();
        set => _instance.Value = value;
    }

    /// <summary>True when the cache holds a live instance; never resolves or creates anything.</summary>
    public static bool IsAwake => Component.IsAlive(_instance.Value);

    /// <summary>Makes the instance's object active, under <paramref name="parent"/> when given (keeping its world position).</summary>
    public static T Activate(Transform? parent = null)
    {
        var instance = Instance;
        instance.GameObject.SetActive(true);
        if (parent is not null)
            instance.Transform.SetParent(parent, worldPositionStays: true);
        return instance;
    }

    private static T Resolve()
    {
        var found = World.FindFirst<T>();
        _instance.Value = found;
        if (found is not null)
        {
            var count = World.FindAll<T>().Count;
            if (count > 1)
                throw new InvalidOperationException($"Too many ({count}) prefab singletons of type: {typeof(T).Name}");
            return found;
        }

        var name = typeof(T).FullName ?? typeof(T).Name;
        var holder = World.Find(name) ?? World.Find(name + "(Clone)") ?? FromTemplate(name) ?? new GameObject(name);
        var instance = holder.GetComponent<T>() ?? holder.AddComponent<T>();
        _instance.Value = instance;
        return instance;
    }

    private static GameObject? FromTemplate(string name)
    {
        var marker = typeof(T).GetCustomAttribute<PrefabAttribute>();
        if (marker is null)
            return null;
        try
        {
            var template = Resources.Load<Prefab>(marker.Name.Length == 0 ? name : marker.Name);
            return template is null ? null : World.Instantiate(template);
        }
        catch (Exception)
        {
            // A template that cannot be built leaves the singleton to be made as an empty object.
            return null;
        }
    }

    /// <summary>Moves this object under the active object named <paramref name="parentGOName"/>, made at the root when missing; keeps the local placement.</summary>
    public void SetParent(string? parentGOName)
    {
        if (string.IsNullOrEmpty(parentGOName))
            return;
        var parent = World.Find(parentGOName) ?? new GameObject(parentGOName);
        Transform.SetParent(parent.Transform, worldPositionStays: false);
    }

    public void CloseWindowAndDestroy() => World.Destroy(GameObject);

    /// <summary>Subclasses that override this call the base step first.</summary>
    protected override void OnEnable() => RaiseActivated(true);

    protected sealed override void OnDisable() => RaiseActivated(false);

    /// <summary>Empties the cache; subclasses that override this call the base step.</summary>
    protected override void OnApplicationQuit() => _instance.Value = null;

    private static void RaiseActivated(bool enable)
    {
        _onActivatedWithType.Value?.Invoke(enable, typeof(T));
        _onActivated.Value?.Invoke(enable);
    }
}
