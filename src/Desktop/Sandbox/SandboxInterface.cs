namespace Dropkeep.Desktop.Sandbox;

/// <summary>The sandbox's interface canvas.</summary>
public static class SandboxInterface
{
    public static void Build() { }

    public static void BuildBusy() { }
}
