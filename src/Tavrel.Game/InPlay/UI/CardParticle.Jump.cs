using System.Numerics;
using Tavrel.Engine.Tweening;

namespace Tavrel.InPlay.UI;

/// <summary>The bounce of a card particle: a first high rise, then hops that shrink towards the landing height.</summary>
public sealed partial class CardParticle
{
    /// <summary>Starts the bounce towards <paramref name="position"/> (surface units); the particle resets itself at its end.</summary>
    public Sequence StartJump(Vector2 position, int JumpNum)
    {
        var duration = 8f + (_random.Value * 1.5f);
        return MyDOJump(position, JumpPower * Unit, JumpNum, duration).OnComplete(Reset);
    }

    /// <summary>
    /// The bounce on the effect's world position: x moves linearly to the end for the whole duration; the first rise
    /// is relative and switches the effect in front of the panel; later rises go to absolute heights halfway between
    /// the landing height and the previous peak.
    /// </summary>
    public Sequence MyDOJump(Vector2 endValue, float jumpPower, int numJumps, float duration)
    {
        var node = RectTransform;
        var n = 2 * Math.Max(1, numJumps);
        var half = duration / n;
        var d = half + 0.7f;
        var startY = node.WorldPosition.Y;
        var sequence = node.Tweens().Sequence()
            .Insert(0f, node.DoMoveX(endValue.X, duration).SetEase(Ease.Linear))
            .Insert(0f, node.DoMoveY(startY + jumpPower, d).SetEase(Ease.OutQuad))
            .InsertCallback(d, ToFront)
            .Insert(d, node.DoMoveY(endValue.Y, d).SetEase(Ease.InQuad));
        var h = jumpPower;
        for (var i = 2; i < n; i++)
        {
            var at = (i * half) + 1.4f;
            if (i % 2 == 0)
            {
                h = (endValue.Y + h) / 2f;
                sequence.Insert(at, node.DoMoveY(h, half).SetEase(Ease.OutQuad));
            }
            else
            {
                sequence.Insert(at, node.DoMoveY(endValue.Y, half).SetEase(Ease.InQuad));
            }
        }

        return sequence.SetTarget(node);
    }

    private void ToFront()
    {
        InFront = true;
        RectTransform.SetParentKeepWorld(Front);
        RectTransform.SetAsFirstSibling();
    }
}
