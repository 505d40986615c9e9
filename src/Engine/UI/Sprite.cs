namespace Dropkeep.Engine;

/// <summary>
/// A picture an image shows, named rather than loaded: the host draws the picture that goes by
/// <see cref="Name"/> (the pictures are procedural), so two sprites with the same name are the same.
/// </summary>
public sealed record Sprite(string Name)
{
    public override string ToString() => Name;
}
