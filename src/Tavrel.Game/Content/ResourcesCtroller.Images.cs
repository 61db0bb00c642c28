using Tavrel.Engine.Graphics;
using Tavrel.Engine.Logging;

namespace Tavrel.Content;

public sealed partial class ResourcesCtroller
{
    // The look-ups check no ranges: callers pass ranks 1–13, suits 1–4 and numbers the sets hold.

    public Sprite? CardBack => _assets.cardBack;

    public Sprite? CardFront => _assets.cardFront;

    public Sprite? CardWild => _assets.cardWild;

    public Sprite? AddNFront => _assets.addNFront;

    public Sprite? RandomBack => _assets.randomBack;

    public Sprite? GetCoinSprite() => _assets.coinSprite;

    public Sprite GetBlackBigNumer(int rank) => _assets.blackBigNumer[rank - 1];

    public Sprite GetRedBigNumer(int rank) => _assets.redBigNumer[rank - 1];

    public Sprite GetBlackSmallNumer(int rank) => _assets.blackSmallNumer[rank - 1];

    public Sprite GetRedSmallNumer(int rank) => _assets.redSmallNumer[rank - 1];

    public Texture GetBlackSmallNumer_Tex(int rank) => _assets.blackSmallNumer_Tex[rank - 1];

    public Texture GetRedSmallNumer_Tex(int rank) => _assets.redSmallNumer_Tex[rank - 1];

    public Sprite GetSmallSuit(int suit) => _assets.smallsuit[suit - 1];

    public Sprite GetSuitCard(int suit) => _assets.suitCard[suit - 1];

    public Texture GetSmallSuit_Tex(int suit) => _assets.smallsuit_Tex[suit - 1];

    /// <summary>One arrow texture for even suits (counting down) and one for odd suits (counting up).</summary>
    public Texture GetChangeArrows(int suit) => _assets.changeArrows[suit % 2];

    /// <summary>The countdown digit of a bomb; a count beyond the drawn digits logs and shows the nearest one.</summary>
    public Sprite GetBombNumbers(int number)
    {
        var digits = _assets.bombNumbers;
        if (digits.Length > 0 && (number < 0 || number >= digits.Length))
        {
            Log.Error("[ResourcesCtroller]<GetBombNumbers> index out range: " + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
            number = Math.Clamp(number, 0, digits.Length - 1);
        }

        return digits[number];
    }

    public Sprite GetLadderNumbers(int number) => _assets.ladderNumbers[number];

    public Sprite GetAddNNumbers(int number) => _assets.addNNumbers[number - 1];

    public Sprite GetLockLogos(int i) => _assets.lockLogos[i - 1];

    /// <summary>How many slot logos the card package holds.</summary>
    public int LockLogoCount => _assets.lockLogos.Length;

    public Sprite? LockColumn => _assets.lockColumn;

    public Sprite? LockCapTop => _assets.lockCapTop;

    public Sprite? LockCapBottom => _assets.lockCapBottom;

    public Sprite? LockCloud => _assets.lockCloud;

    public Sprite? LockChip => _assets.lockChip;

    public IReadOnlyList<Sprite> LockBoom => _assets.lockBoom;

    public Sprite GetLevelBtnSpites(int i) => mapData!.levelBtnSpites[i];

    public Sprite GetLevelBtnStarSpites(int i) => mapData!.levelBtnStarSpites[i];

    public Sprite GetUserLogipites(int i) => mapData!.userLogoSpites[i];

    /// <summary>The loaded map's background strips; the index is not used.</summary>
    public List<Sprite> GetMapSpites(int index)
    {
        _ = index;
        return mapData!.bgSprites;
    }
}
