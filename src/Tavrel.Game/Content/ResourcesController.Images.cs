using Tavrel.Engine.Graphics;
using Tavrel.InPlay;

namespace Tavrel.Content;

public sealed partial class ResourcesController
{
    // Numbered look-ups never throw: a number without a picture is logged and shows the nearest one (PictureSet).

    public Sprite? CardBack => _assets.CardBack;

    public Sprite? CardFront => _assets.CardFront;

    public Sprite? CardWild => _assets.CardWild;

    public Sprite? AddNFront => _assets.AddNFront;

    public Sprite? RandomBack => _assets.RandomBack;

    public Sprite? Bomb => _assets.Bomb;

    public Sprite? SelectFrame => _assets.CardSelect;

    public Sprite? GetCoinSprite() => _assets.CoinSprite;

    public Sprite? GetBlackBigNumber(int rank) => PictureSet.Pick(_assets.BlackBigNumber, rank - 1, "black rank");

    public Sprite? GetRedBigNumber(int rank) => PictureSet.Pick(_assets.RedBigNumber, rank - 1, "red rank");

    public Sprite? GetBlackSmallNumber(int rank) => PictureSet.Pick(_assets.BlackSmallNumber, rank - 1, "small black rank");

    public Sprite? GetRedSmallNumber(int rank) => PictureSet.Pick(_assets.RedSmallNumber, rank - 1, "small red rank");

    public Texture? GetBlackSmallNumberTexture(int rank) => PictureSet.Pick(_assets.BlackSmallNumberTextures, rank - 1, "small black rank texture");

    public Texture? GetRedSmallNumberTexture(int rank) => PictureSet.Pick(_assets.RedSmallNumberTextures, rank - 1, "small red rank texture");

    public Sprite? GetSmallSuit(int suit) => PictureSet.Pick(_assets.SmallSuit, suit - 1, "small suit");

    public Sprite? CardFrontContrast => _assets.CardFrontContrast;

    /// <summary>A suit card painted in a face scheme, or null when the package has none (the drawn one stands in).</summary>
    public Sprite? GetStyledSuitCard(int suit, bool fourColour, bool highContrast) =>
        _assets.StyledSuitCards.GetValueOrDefault(CardFaceStyle.StyledSuitCardName(suit, fourColour, highContrast));

    public Sprite? GetInkBigNumber(int rank) => PictureSet.Pick(_assets.InkBigNumber, rank - 1, "white rank");

    public Sprite? GetInkSmallNumber(int rank) => PictureSet.Pick(_assets.InkSmallNumber, rank - 1, "small white rank");

    public Sprite? GetInkSmallSuit(int suit) => PictureSet.Pick(_assets.InkSmallSuit, suit - 1, "small white suit");

    public Sprite? GetSuitCard(int suit) => PictureSet.Pick(_assets.SuitCard, suit - 1, "suit card");

    public Texture? GetSmallSuit_Tex(int suit) => PictureSet.Pick(_assets.SmallSuitTextures, suit - 1, "small suit texture");

    /// <summary>One arrow texture for even suits (counting down) and one for odd suits (counting up).</summary>
    public Texture? GetChangeArrows(int suit) => PictureSet.Pick(_assets.ChangeArrows, ((suit % 2) + 2) % 2, "change arrows");

    /// <summary>The countdown digit of a bomb; a count beyond the drawn digits logs and shows the nearest one.</summary>
    public Sprite? GetBombNumbers(int number) => PictureSet.Pick(_assets.BombNumbers, number, "bomb countdown");

    /// <summary>The ladder counter's digit; null (logged) for a number without a picture, which the counter then writes out.</summary>
    public Sprite? GetLadderNumbers(int number) =>
        (uint)number < (uint)_assets.LadderNumbers.Length ? _assets.LadderNumbers[number] : PictureSet.Pick(Array.Empty<Sprite>(), number, "ladder counter");

    public Sprite? GetAddNNumbers(int number) => PictureSet.Pick(_assets.AddNNumbers, number - 1, "add-N");

    public Sprite? GetLockLogos(int i) => PictureSet.Pick(_assets.LockLogos, i - 1, "lock logo");

    /// <summary>How many slot logos the card package holds.</summary>
    public int LockLogoCount => _assets.LockLogos.Length;

    public Sprite? LockColumn => _assets.LockColumn;

    public Sprite? LockCapTop => _assets.LockCapTop;

    public Sprite? LockCapBottom => _assets.LockCapBottom;

    public Sprite? LockCloud => _assets.LockCloud;

    public Sprite? LockChip => _assets.LockChip;

    public IReadOnlyList<Sprite> LockBoom => _assets.LockBoom;

    public Sprite GetLevelBtnSprites(int i) => mapData!.LevelBtnSprites[i];

    public Sprite GetLevelBtnStarSprites(int i) => mapData!.LevelBtnStarSprites[i];

    public Sprite GetUserLogipites(int i) => mapData!.UserLogoSprites[i];

    /// <summary>The loaded map's background strips; the index is not used.</summary>
    public List<Sprite> GetMapSprites(int index)
    {
        _ = index;
        return mapData!.BgSprites;
    }
}
