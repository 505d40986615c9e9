namespace Dropkeep.Engine;

/// <summary>Anything with an opacity that a fade can drive (opacity groups, images, texts).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
