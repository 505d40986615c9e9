using Dropkeep.Engine;

namespace UI.Loading;

/// <summary>A bar drawn filled to a fraction from 0 to 1.</summary>
public sealed class ProgressBar : Behavior
{
    public Image? progressLine;

    public void ResetParams() => SetProgress(0);

    public void SetProgress(float progress)
    {
        if (progressLine is not null)
            progressLine.FillAmount = progress;
    }

    public void SetFull() => SetProgress(1);
}
