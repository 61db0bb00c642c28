namespace Tavrel.LevelData.Authoring;

/// <summary>
/// One card slot of an old authoring source. <see cref="type"/> uses the old codes (1 number, 2 dealt number, 3 add
/// cards, 4 wild, 5 number change, 6 bomb, 7 suit, 8 face-up number, 12 hidden kind); <see cref="faceUp"/> and
/// <see cref="isLadder"/> are not carried into a level.
/// </summary>
public sealed class CardItem
{
    public int id { get; set; }

    public int x { get; set; }

    public int y { get; set; }

    public float rotation { get; set; }

    public int rank { get; set; }

    public int suit { get; set; }

    public List<int> covers { get; set; } = [];

    public int type { get; set; }

    public int faceUp { get; set; }

    public bool isLadder { get; set; }
}
