namespace Dropkeep.Engine;

/// <summary>Static access to the running runtime's resources.</summary>
public static class Resources
{
    public static T? Load<T>(string name) where T : class => Runtime.Current.Resources.Load<T>(name);

    public static void Register(string name, object resource) => Runtime.Current.Resources.Register(name, resource);
}
