using Dropkeep.Engine;

namespace QxTools;

/// <summary>A plain label of a <see cref="GUILocalizationTool"/>.</summary>
public sealed class LocalizedText : LocalizedLabel<Text>;
