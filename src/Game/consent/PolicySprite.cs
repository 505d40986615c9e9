using Dropkeep.Engine;

namespace PolicyPopup;

/// <summary>What a style puts on a drawn image in place of a picture: its fill and the colour of its rim.</summary>
public sealed record PolicySprite(Color Fill, Color Rim);
