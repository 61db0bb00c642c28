namespace Tavrel.InPlay;

/// <summary>The score, its stars and the coin effect of a removal.</summary>
public sealed partial class GameController
{
    public void AddScore(int add)
    {
        score += add;
        display.UpdateScore(score);
    }

    public void MinusScore(int minus)
    {
        score -= minus;
        display.UpdateScore(score);
    }

    /// <summary>Adds the score of a draw-pile card counted at a win, once three stars have flown from above the left stack to the score bar.</summary>
    public void AddHandScore(int add)
    {
        var from = CardAni.Of(this) is { } m ? m.LeftStandbyHeapAnchor.LocalToWorld(new System.Numerics.Vector2(0, 260)) : System.Numerics.Vector2.Zero;
        services.PlayStar(from, () => AddScore(add));
    }

    /// <summary>How many star targets the score has reached, in order: 0 to 3.</summary>
    public int GetStars() => StarsFor(score);

    /// <summary>A removal earned coins: their number rises from the card (when the screen has an effect layer).</summary>
    public void PlayEliminateCoinsEffects(int coin, float x, float y)
    {
        if (coin > 0 && cardCreator.EffectLayer != null)
        {
            cardCreator.GetEliminateCoinsEffects().Play(coin, new System.Numerics.Vector2(x, y));
        }

        display.PlayEliminateCoinsEffects(coin, x, y);
    }
}
