namespace Tavrel.ContentBuilder.Data;

/// <summary>
/// The special cards a recipe mixes into a level: how many wild, number-changing, suit, face-up and random cards, and
/// the N of each add-N card and the countdown of each bomb.
/// </summary>
public sealed record SpecialCardMix(
    int Wild,
    IReadOnlyList<int> AddN,
    IReadOnlyList<int> Bomb,
    int Change,
    int Suit,
    int FaceUp,
    int Random)
{
    public static SpecialCardMix None { get; } = new(0, [], [], 0, 0, 0, 0);

    public int Count => Wild + AddN.Count + Bomb.Count + Change + Suit + FaceUp + Random;
}
