namespace Dropkeep.Engine;

/// <summary>
/// A template: code that builds a fresh object tree. Instantiating it names the root
/// "&lt;name&gt;(Clone)" and holds back the lifecycle until the whole tree is built.
/// </summary>
public class Prefab(string name, Func<Transform?, GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Build(Transform? parent) => build(parent);

    public override string ToString() => $"Prefab {Name}";
}

/// <summary>A template whose root carries the component <typeparamref name="T"/>.</summary>
public sealed class Prefab<T>(string name, Func<Transform?, GameObject> build) : Prefab(name, build)
    where T : class;
