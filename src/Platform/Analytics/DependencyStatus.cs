namespace Dropkeep.Platform.Analytics;

/// <summary>The outcome of the analytics client's dependency check; the first value means ready.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailableOther = 4,
}
