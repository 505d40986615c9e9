namespace Dropkeep.Platform.Ads;

/// <summary>Where a banner is anchored on the screen.</summary>
public enum AdPosition
{
    Bottom,
    Top,
}
