namespace Dropkeep.Game.Core.Sound;

/// <summary>The shape of one oscillator cycle. Noise ignores the cycle shape and holds a new random value per cycle.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
