using Dropkeep.Engine;

namespace QxTools;

/// <summary>A rich label of a <see cref="GUILocalizationTool"/>: its table text may carry markup.</summary>
public sealed class LocalizedTextMP : LocalizedLabel<RichText>;
