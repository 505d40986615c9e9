namespace Dropkeep.Engine;

/// <summary>A colour drawn between two colours for each particle; a single colour converts to a fixed range.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public Color Sample() => Min == Max ? Min : Color.Lerp(Min, Max, GameRandom.Value);

    public static implicit operator ColorRange(Color value) => new(value, value);
}
