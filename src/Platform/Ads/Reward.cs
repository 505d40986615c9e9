namespace Dropkeep.Platform.Ads;

/// <summary>What a rewarded advertisement grants when it has run to its end.</summary>
public sealed record Reward(string Type, double Amount);
