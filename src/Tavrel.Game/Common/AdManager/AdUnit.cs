namespace Tavrel.Common.AdManager;

/// <summary>One advertising unit the service may fill from: the network type ("google"), its unit id and its place in the priority order.</summary>
public sealed record AdUnit(string Type, string Id, int Priority);
