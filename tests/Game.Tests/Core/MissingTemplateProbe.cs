using Quorvane.Core;

namespace Dropkeep.Game.Tests.Core;

/// <summary>Marked for a template that no one registered.</summary>
[Prefab]
internal sealed class MissingTemplateProbe : Singleton<MissingTemplateProbe>;
