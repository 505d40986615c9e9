namespace Dropkeep.Platform.Haptics;

/// <summary>The vibrations a device can play: its default one and the haptics library's named patterns.</summary>
public enum HapticPattern
{
    Default,
    Vibrate,
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
