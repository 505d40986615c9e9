using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>Making, destroying and finding objects in the loaded scenes.</summary>
public static class World
{
    private static Runtime Runtime => Runtime.Current;

    /// <summary>Builds a copy of the template, under <paramref name="parent"/> when given.</summary>
    public static GameObject Instantiate(Prefab prefab, Transform? parent = null)
    {
        var activation = Runtime.Activation;
        activation.Begin();
        try
        {
            var root = prefab.Build(parent);
            if (parent is not null && root.Transform.Parent != parent)
                root.Transform.SetParent(parent, worldPositionStays: false);
            root.Name = prefab.Name + "(Clone)";
            return root;
        }
        finally
        {
            activation.End();
        }
    }

    public static T Instantiate<T>(Prefab<T> prefab, Transform? parent = null) where T : class =>
        Instantiate((Prefab)prefab, parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"{prefab} built no {typeof(T).Name} on its root");

    /// <summary>Builds a copy at a world position and rotation, under <paramref name="parent"/> when given.</summary>
    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var activation = Runtime.Activation;
        activation.Begin();
        try
        {
            var root = Instantiate(prefab, parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            return root;
        }
        finally
        {
            activation.End();
        }
    }

    /// <summary>Destroys the object (and its children) at the end of the frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is not null)
            Runtime.Objects.QueueDestroy(gameObject);
    }

    /// <summary>Removes the component at the end of the frame; a transform takes its object with it.</summary>
    public static void Destroy(Component? component)
    {
        if (component is not null)
            Runtime.Objects.QueueDestroy(component);
    }

    public static void DestroyImmediate(GameObject? gameObject)
    {
        if (gameObject is not null)
            Runtime.Objects.DestroyNow(gameObject);
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component is not null)
            Runtime.Objects.DestroyComponentNow(component);
    }

    /// <summary>Moves the object's root into the scene that survives scene changes.</summary>
    public static void KeepAcrossScenes(GameObject gameObject)
    {
        var root = gameObject.Transform;
        while (root.Parent is not null)
            root = root.Parent;
        var rootObject = root.GameObject;
        if (rootObject.Scene == Runtime.Scenes.Persistent)
            return;
        rootObject.Scene.RemoveRoot(rootObject);
        Runtime.Scenes.Persistent.AddRoot(rootObject);
        MoveTree(root, Runtime.Scenes.Persistent);
    }

    private static void MoveTree(Transform transform, Scene scene)
    {
        transform.GameObject.Scene = scene;
        foreach (var child in transform.ChildrenList)
            MoveTree(child, scene);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, in creation order.</summary>
    public static T? FindFirst<T>() where T : class
    {
        foreach (var gameObject in Runtime.Objects.All)
        {
            if (gameObject.IsDestroyed || !gameObject.ActiveInHierarchy)
                continue;
            var found = gameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on active objects, in creation order.</summary>
    public static List<T> FindAll<T>() where T : class => FindAll(new List<T>());

    /// <summary>
    /// Every component of type <typeparamref name="T"/> on active objects, in creation order, in
    /// <paramref name="results"/> (emptied first): a caller that looks every frame keeps one list.
    /// </summary>
    public static List<T> FindAll<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var gameObject in Runtime.Objects.All)
        {
            if (!gameObject.IsDestroyed && gameObject.ActiveInHierarchy)
                gameObject.GetComponents(results);
        }
        return results;
    }

    /// <summary>The first active object with this name, in creation order.</summary>
    public static GameObject? Find(string name)
    {
        foreach (var gameObject in Runtime.Objects.All)
        {
            if (!gameObject.IsDestroyed && gameObject.ActiveInHierarchy && gameObject.Name == name)
                return gameObject;
        }
        return null;
    }
}
