/*
 * Plain singleton for the tests; Created records that OnCreate has run.
 */
using Quorvane.Core;

namespace Dropkeep.Game.Tests.Core;

internal sealed class Probe : Singleton<Probe>
{
    public bool Created { get; private set; }

    protected override void OnCreate() => Created = true;
}
