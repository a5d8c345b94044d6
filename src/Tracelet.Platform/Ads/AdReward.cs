namespace Tracelet.Platform.Ads;

/// <summary>What a watched rewarded advertisement grants.</summary>
public sealed record AdReward(string Type, double Amount);
