namespace Dropkeep.Engine.Tests.Tweens;

/// <summary>An opacity component that counts the writes it receives.</summary>
internal sealed class AlphaProbe : Component, IAlphaTarget
{
    private float _alpha = 1f;

    public int Writes { get; private set; }

    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = value;
            Writes++;
        }
    }
}
