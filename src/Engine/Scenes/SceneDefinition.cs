namespace Dropkeep.Engine;

/// <summary>
/// One entry of the build list: a scene's name and the code that builds its objects.
/// <paramref name="LoadSeconds"/> is how long a background load of it takes (real time), so that a
/// slow scene can be exercised; plain loads are never delayed.
/// </summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build, float LoadSeconds = 0f);
