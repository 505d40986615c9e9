/*
 * Singleton built from the template "ProbeTemplate"; the template's factory sets the flag to show
 * where the instance came from.
 */
using Quorvane.Core;

namespace Dropkeep.Game.Tests.Core;

[Prefab("ProbeTemplate")]
internal sealed class TemplatedProbe : Singleton<TemplatedProbe>
{
    public bool fromTemplate;
}
