namespace Tavrel.UI.SigninItem;

/// <summary>The pools of the sign-in panel: one per kind of reward picture, and the pictures that fly out on collecting.</summary>
public sealed class SigninPools
{
    public required SigninItemPool Coin { get; init; }

    public required SigninItemPool Prop { get; init; }

    public required SigninItemPool TwoProp { get; init; }

    public required SigninItemPool PropCoin { get; init; }

    public required SigninItemPool Box { get; init; }

    public required SigninItemPool Fly { get; init; }
}
