namespace Dropkeep.Platform.Ads;

/// <summary>One load the network was asked for: its format, its ad unit and the real time it was asked at.</summary>
public sealed record AdLoadRecord(AdFormat Format, string AdUnitId, double RealTime);
