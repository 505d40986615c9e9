using Dropkeep.Engine;

namespace Dropkeep.Game.Scenes.Art;

/// <summary>State machines are shared data: each kind is built once per run (and speed) and shared by every copy.</summary>
internal static class MachineCache
{
    private static readonly RuntimeLocal<Dictionary<string, AnimatorController>> Machines = new(() => []);

    public static AnimatorController Get(string key, Func<AnimatorController> build)
    {
        var machines = Machines.Value;
        if (!machines.TryGetValue(key, out var machine))
            machines[key] = machine = build();
        return machine;
    }
}
