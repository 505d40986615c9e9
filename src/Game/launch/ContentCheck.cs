using Dropkeep.Engine;
using Dropkeep.Game.Core.Content;
using Dropkeep.Game.Core.Sound;

namespace Dropkeep.Game;

/// <summary>The start's content check under way: one worker per kind of content (see <see cref="GameContent"/>).</summary>
public sealed class ContentCheck
{
    private readonly Task<Action<ResourceLibrary>>[] _checks;

    internal ContentCheck(Task<Action<ResourceLibrary>>[] checks) => _checks = checks;

    /// <summary>
    /// Waits for every check, reports each broken file (in the same order every time), and when none
    /// is broken keeps what was read for the run, registering it in the runtime's
    /// <paramref name="resources"/>. Main thread: nothing may be played or saved before it has
    /// returned true.
    /// </summary>
    public bool Finish(Action<string> report, ResourceLibrary resources)
    {
        var problems = 0;
        foreach (var check in _checks)
        {
            try
            {
                check.GetAwaiter().GetResult();
            }
            catch (ContentException exception)
            {
                report(exception.Message);
                problems++;
            }
        }
        if (problems > 0)
            return false;
        foreach (var check in _checks)
            check.Result(resources);
        return true;
    }
}
