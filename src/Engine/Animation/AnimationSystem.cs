/*
 * Keeps the running animators in a list that callbacks may change in the middle of a frame:
 * leaving only blanks a slot, and Tick removes the blanks once its pass is over.
 */
namespace Dropkeep.Engine;

/// <summary>Advances every animation state machine once per frame, in the order the animators were switched on.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator?> _animators = [];
    private bool _hasGaps;

    /// <summary>Animators now running.</summary>
    public int Count { get; private set; }

    internal void Register(Animator animator)
    {
        _animators.Add(animator);
        Count++;
    }

    internal void Unregister(Animator animator)
    {
        var index = _animators.IndexOf(animator);
        if (index < 0)
            return;
        // Removing the entry here would shift later ones under Tick's index and make it skip one.
        _animators[index] = null;
        _hasGaps = true;
        Count--;
    }

    internal void Tick(float deltaTime)
    {
        // Fixed before the pass, so an animator registered during it first advances next frame.
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (animator is null)
                continue;
            try
            {
                animator.Advance(deltaTime);
            }
            catch (Exception exception)
            {
                Runtime.Current.ReportException(exception, animator.ToString());
            }
        }
        if (!_hasGaps)
            return;
        _animators.RemoveAll(a => a is null);
        _hasGaps = false;
    }
}
