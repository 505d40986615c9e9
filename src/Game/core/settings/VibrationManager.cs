using Dropkeep.Platform.Haptics;
using Quorvane.Core;
using Quorvane.Managers.GameSettingsSystem;

namespace Quorvane.Managers.VibrationSystem;

/// <summary>Device vibrations for the interface's controls, silent while the player's vibration switch is off.</summary>
public sealed class VibrationManager : Singleton<VibrationManager>
{
    public GameSettingsManager? gameSettingsManager;

    // Without a manager set in the scene, the run's settings manager decides.
    private bool VibrationDisabled => (gameSettingsManager ?? GameSettingsManager.Instance) is { Vibrations: false };

    public void TriggerDefault() => Trigger(HapticPattern.Default);
    public void TriggerVibrate() => Trigger(HapticPattern.Vibrate);
    public void TriggerSelection() => Trigger(HapticPattern.Selection);
    public void TriggerSuccess() => Trigger(HapticPattern.Success);
    public void TriggerWarning() => Trigger(HapticPattern.Warning);
    public void TriggerFailure() => Trigger(HapticPattern.Failure);
    public void TriggerLightImpact() => Trigger(HapticPattern.LightImpact);
    public void TriggerMediumImpact() => Trigger(HapticPattern.MediumImpact);
    public void TriggerHeavyImpact() => Trigger(HapticPattern.HeavyImpact);

    private void Trigger(HapticPattern pattern)
    {
        if (!VibrationDisabled)
            HapticsDevice.Play(pattern);
    }
}
