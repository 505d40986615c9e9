using System.Numerics;
using Dropkeep.Engine;
using QxTools;

namespace UI.Settings;

/// <summary>An on-off switch: a pill whose knob slides right and turns green when on.</summary>
public sealed class SettingsToggle : Behavior
{
    public Button? button;
    public Image? track;
    public RectTransform? knob;
    public Text? stateText;

    /// <summary>How far the knob sits from the middle, canvas units.</summary>
    public float knobTravel = 40;

    public Color onColor = Color.FromHex("#2ECC71");
    public Color offColor = Color.FromHex("#BDC3C7");

    public bool IsOn { get; private set; }

    public void Show(bool on, bool animate)
    {
        IsOn = on;
        if (track is not null)
            track.Color = on ? onColor : offColor;
        if (stateText is not null)
        {
            stateText.Value = QxLocalizationManager.Instance.GetLocalText(on ? TextKeys.On : TextKeys.Off);
            // The word sits on the side the knob has left.
            stateText.RectTransform.AnchoredPosition = new Vector2(on ? -knobTravel * 0.9f : knobTravel * 0.9f, 0);
        }
        if (knob is null)
            return;
        Tween.KillAll(knob);
        var end = new Vector3(on ? knobTravel : -knobTravel, 0, 0);
        if (animate)
            knob.TweenLocalPosition(end, 0.15f).SetRealTime(true);
        else
            knob.LocalPosition = end;
    }
}
