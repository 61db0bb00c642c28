namespace Tavrel.InPlay.State;

/// <summary>What a removal paid: the coins to the wallet and the points to the score.</summary>
public readonly record struct RemovalPay(int Coins, int Points);
