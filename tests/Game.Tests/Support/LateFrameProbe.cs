using Dropkeep.Engine;

namespace Dropkeep.Game.Tests.Support;

/// <summary>Runs a check at the late-frame step of every frame, across scene changes: sees what a frame drew.</summary>
// Last of the late-frame calls, after anything that corrects a pose the animation wrote.
[ExecutionOrder(int.MaxValue)]
internal sealed class LateFrameProbe : Behavior
{
    private Action _check = () => { };

    public static void Watch(Action check)
    {
        var probe = new GameObject(nameof(LateFrameProbe)).AddComponent<LateFrameProbe>();
        probe._check = check;
        World.KeepAcrossScenes(probe.GameObject);
    }

    protected override void OnLateUpdate() => _check();
}
