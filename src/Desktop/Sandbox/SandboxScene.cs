using Dropkeep.Engine;
namespace Dropkeep.Desktop.Sandbox;
public static class SandboxScene
{
    public const string Name = "Sandbox";
    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, _ => { });
}
