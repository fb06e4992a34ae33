namespace Blotwork.Engine.Platform.Ads;

/// <summary>The reward a watched video pays: a kind of reward and an amount.</summary>
public sealed record AdvertReward(string Kind, double Amount);
