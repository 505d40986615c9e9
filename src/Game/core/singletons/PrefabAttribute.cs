namespace Quorvane.Core;

/// <summary>
/// Names the template a missing singleton is made from; with no name the template is looked up by
/// the singleton's full class name.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class PrefabAttribute : Attribute
{
    private readonly string _name;

    public PrefabAttribute() : this("") { }

    public PrefabAttribute(string name) => _name = name;

    public string Name => _name;
}
