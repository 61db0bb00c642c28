/*
 * Keeps cards hopping off the win panel while it takes input. StartCards runs a repeating timer on
 * NextCard, which puts a card from the pool, or a new one from the template, on a start dot and
 * launches its jump from a second, zero-delay callback. A finished jump goes through Land to Park
 * and so back into the pool. StopCards ends the timer and the jumps in the air. BindCards has to
 * run before the first start.
 */
using System.Numerics;
using Tavrel.Common;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;

namespace Tavrel.UI;

/// <summary>The win panel's decoration: cards hop off its sides, one every half second, taking turns right and left.</summary>
public sealed partial class UIWinPanel
{
    public const float CardInterval = 0.5f;

    public const float CardJumpTime = 2.2f;

    public const float CardJumpPower = 160f;

    private readonly Stack<Node> _cardPool = new();
    private readonly List<(Node Card, Tween Jump)> _jumps = [];
    private Func<Node> _cardTemplate = null!;
    private Node _cardLayer = null!;
    private Vector2[] _startDots = [];
    private Vector2 _leftEnd;
    private Vector2 _rightEnd;
    private DelayManager.DelayFun? _cardTimer;
    private bool _rightTurn;

    /// <summary>The cards in the air now.</summary>
    public int JumpingCards => _jumps.Count;

    internal void BindCards(Node layer, Func<Node> template, Vector2[] dots, Vector2 leftEnd, Vector2 rightEnd)
    {
        _cardLayer = layer;
        _cardTemplate = template;
        _startDots = dots;
        _leftEnd = leftEnd;
        _rightEnd = rightEnd;
    }

    private void StartCards()
    {
        StopCards();
        _rightTurn = true;
        _cardTimer = Main.GameContext.Of(Node)?.Delays.Schedule(CardInterval, NextCard, 0, Node);
    }

    private void NextCard()
    {
        var card = _cardPool.Count > 0 ? _cardPool.Pop() : _cardTemplate();
        if (!AcceptsInput)
        {
            Park(card);
            return;
        }

        var random = Node.Host?.Services.Random;
        var right = _rightTurn;
        // Dots 0 to 3 serve the left side and those from 4 on the right, so BindCards needs at
        // least five. Without a random source the side's first dot is taken.
        var first = right ? 4 : 0;
        var last = right ? _startDots.Length : 4;
        var dot = random?.Range(first, last) ?? first;
        card.LocalPosition = _startDots[dot];
        card.Rotation = 0f;
        card.SetActive(true);
        var hops = random?.Range(3, 6) ?? 3;
        var end = right ? _rightEnd : _leftEnd;
        Main.GameContext.Of(Node)?.Delays.Schedule(0f, () =>
        {
            // The card is not in _jumps yet, so StopCards cannot reach it; if the panel was hidden
            // meanwhile, input is off and the card is parked here.
            if (!AcceptsInput)
            {
                Park(card);
                return;
            }

            Tween jump = card.Tweens().Sequence()
                .Insert(0f, card.DoLocalJump(end, CardJumpPower, hops, CardJumpTime).SetEase(Ease.Linear))
                .Insert(0f, card.DoRotate(right ? -360f : 360f, CardJumpTime).SetRelative())
                .AppendCallback(() => Land(card));
            _jumps.Add((card, jump));
        }, Node);
        _rightTurn = !right;
    }

    private void Land(Node card)
    {
        _jumps.RemoveAll(j => j.Card == card);
        Park(card);
    }

    private void Park(Node card)
    {
        card.SetActive(false);
        _cardPool.Push(card);
    }

    private void StopCards()
    {
        _cardTimer?.Stop();
        _cardTimer = null;
        // Works on a copy, because completing a jump calls Land, which removes from _jumps.
        var running = _jumps.ToArray();
        _jumps.Clear();
        foreach (var (card, jump) in running)
        {
            // Completing a jump lands its card, which parks it.
            jump.Complete();
            // Land has already made the card inactive if it ran; pushing it again would let
            // NextCard hand out one card twice.
            if (card.ActiveSelf)
            {
                Park(card);
            }
        }
    }
}
