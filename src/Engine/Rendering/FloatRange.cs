namespace Dropkeep.Engine;

/// <summary>A value drawn evenly between two bounds for each particle; a single number converts to a fixed range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public float Sample() => Min == Max ? Min : GameRandom.Range(Min, Max);

    public static implicit operator FloatRange(float value) => new(value, value);
}
