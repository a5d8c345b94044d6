namespace Tracelet.Platform.Ads;

/// <summary>How requests are made: whether the audience is children, and which devices get test advertisements.</summary>
public sealed record AdRequestConfiguration(ChildDirectedTreatment ChildDirected, IReadOnlyList<string> TestDeviceIds);
