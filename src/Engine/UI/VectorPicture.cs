namespace Dropkeep.Engine;

/// <summary>
/// A picture made of flat layers, drawn first to last and tinted by the colour of the image that
/// shows it. Registered as a resource under a sprite's name, it is what that sprite shows.
/// </summary>
public sealed class VectorPicture(IReadOnlyList<PictureLayer> layers)
{
    public IReadOnlyList<PictureLayer> Layers { get; } = layers;

    /// <summary>The picture a sprite of this name shows, when the game registered one.</summary>
    public static VectorPicture? Find(string name) => Runtime.Current.Resources.Load<VectorPicture>(name);
}
