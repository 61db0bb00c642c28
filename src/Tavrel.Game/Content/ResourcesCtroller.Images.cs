using Tavrel.Engine.Graphics;
using Tavrel.InPlay;

namespace Tavrel.Content;

public sealed partial class ResourcesCtroller
{
    // Numbered look-ups never throw: a number without a picture is logged and shows the nearest one (PictureSet).

    public Sprite? CardBack => _assets.cardBack;

    public Sprite? CardFront => _assets.cardFront;

    public Sprite? CardWild => _assets.cardWild;

    public Sprite? AddNFront => _assets.addNFront;

    public Sprite? RandomBack => _assets.randomBack;

    public Sprite? Bomb => _assets.bomb;

    public Sprite? SelectFrame => _assets.cardSelect;

    public Sprite? GetCoinSprite() => _assets.coinSprite;

    public Sprite? GetBlackBigNumer(int rank) => PictureSet.Pick(_assets.blackBigNumer, rank - 1, "black rank");

    public Sprite? GetRedBigNumer(int rank) => PictureSet.Pick(_assets.redBigNumer, rank - 1, "red rank");

    public Sprite? GetBlackSmallNumer(int rank) => PictureSet.Pick(_assets.blackSmallNumer, rank - 1, "small black rank");

    public Sprite? GetRedSmallNumer(int rank) => PictureSet.Pick(_assets.redSmallNumer, rank - 1, "small red rank");

    public Texture? GetBlackSmallNumer_Tex(int rank) => PictureSet.Pick(_assets.blackSmallNumer_Tex, rank - 1, "small black rank texture");

    public Texture? GetRedSmallNumer_Tex(int rank) => PictureSet.Pick(_assets.redSmallNumer_Tex, rank - 1, "small red rank texture");

    public Sprite? GetSmallSuit(int suit) => PictureSet.Pick(_assets.smallsuit, suit - 1, "small suit");

    public Sprite? CardFrontContrast => _assets.cardFrontContrast;

    /// <summary>A suit card painted in a face scheme, or null when the package has none (the drawn one stands in).</summary>
    public Sprite? GetStyledSuitCard(int suit, bool fourColour, bool highContrast) =>
        _assets.styledSuitCards.GetValueOrDefault(CardFaceStyle.StyledSuitCardName(suit, fourColour, highContrast));

    public Sprite? GetInkBigNumer(int rank) => PictureSet.Pick(_assets.inkBigNumer, rank - 1, "white rank");

    public Sprite? GetInkSmallNumer(int rank) => PictureSet.Pick(_assets.inkSmallNumer, rank - 1, "small white rank");

    public Sprite? GetInkSmallSuit(int suit) => PictureSet.Pick(_assets.inkSmallSuit, suit - 1, "small white suit");

    public Sprite? GetSuitCard(int suit) => PictureSet.Pick(_assets.suitCard, suit - 1, "suit card");

    public Texture? GetSmallSuit_Tex(int suit) => PictureSet.Pick(_assets.smallsuit_Tex, suit - 1, "small suit texture");

    /// <summary>One arrow texture for even suits (counting down) and one for odd suits (counting up).</summary>
    public Texture? GetChangeArrows(int suit) => PictureSet.Pick(_assets.changeArrows, ((suit % 2) + 2) % 2, "change arrows");

    /// <summary>The countdown digit of a bomb; a count beyond the drawn digits logs and shows the nearest one.</summary>
    public Sprite? GetBombNumbers(int number) => PictureSet.Pick(_assets.bombNumbers, number, "bomb countdown");

    /// <summary>The ladder counter's digit; null (logged) for a number without a picture, which the counter then writes out.</summary>
    public Sprite? GetLadderNumbers(int number) =>
        (uint)number < (uint)_assets.ladderNumbers.Length ? _assets.ladderNumbers[number] : PictureSet.Pick(Array.Empty<Sprite>(), number, "ladder counter");

    public Sprite? GetAddNNumbers(int number) => PictureSet.Pick(_assets.addNNumbers, number - 1, "add-N");

    public Sprite? GetLockLogos(int i) => PictureSet.Pick(_assets.lockLogos, i - 1, "lock logo");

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
