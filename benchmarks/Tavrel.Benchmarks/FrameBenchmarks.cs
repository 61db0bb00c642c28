/*
 * Builds one large scene and then times it in two ways, as a whole frame and as tween updates
 * alone. Setup creates the tree and its endless tweens, checks their number, presses the pointer
 * and runs Frame 240 times. Frame and TweensOnly then carry on from the state that Setup and
 * earlier calls left in the shared host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;

namespace Tavrel.Benchmarks;

/// <summary>
/// One steady frame of a busy screen: a headless host with a 500-node tree (10 panels of 7 rows of 6 cards, images
/// and texts) and 1,000 looping tweens on it, the pointer held and moving so hit testing runs, one extra hit test,
/// and drawing with a renderer that draws nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    /// <summary>
    /// These give 10 + 10 * 7 + 10 * 7 * 6 = 500 nodes with two tweens each; changing one means
    /// changing the check in Setup too.
    /// </summary>
    private const int Panels = 10;
    private const int Rows = 7;
    private const int CardsPerRow = 6;

    private readonly NullRenderer _renderer = new();
    private HeadlessHost _host = null!;
    private Vector2 _pointA;
    private Vector2 _pointB;
    private bool _atA;

    /// <summary>Nodes in the tree below the canvas.</summary>
    public int NodeCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var sprite = new Sprite(Texture.FromRgba("card", 4, 4, new byte[4 * 4 * 4]));
        var tweens = 0;
        for (var p = 0; p < Panels; p++)
        {
            var panel = _host.Root.AddChild($"Panel{p}");
            panel.LocalPosition = new(-800 + (p * 170), 0);
            panel.Size = new(160, 1000);
            var group = panel.AddComponent<Group>();
            group.DoFade(0.6f, 1.5f).SetLoops(-1, LoopType.Yoyo);
            // The two relative moves cancel out (+20, then -20), so each restart begins where the
            // last pass ended and the panel does not drift.
            panel.Tweens().Sequence()
                .Append(panel.DoLocalMoveY(20, 0.5f).SetRelative())
                .Append(panel.DoLocalMoveY(-20, 0.5f).SetRelative())
                .AppendCallback(Nothing)
                .SetLoops(-1);
            // Counts the fade and the sequence as a whole; the moves inside the sequence are not
            // counted.
            tweens += 2;
            NodeCount++;

            for (var r = 0; r < Rows; r++)
            {
                var row = panel.AddChild($"Row{r}");
                row.LocalPosition = new(0, -420 + (r * 140));
                row.Size = new(160, 130);
                var back = row.AddComponent<Image>();
                back.Sprite = sprite;
                row.DoScale(1.05f, 0.8f + (r * 0.1f)).SetLoops(-1, LoopType.Yoyo);
                back.DoColor(new Color(0.8f, 0.9f, 1f), 1.2f).SetLoops(-1, LoopType.Yoyo);
                tweens += 2;
                NodeCount++;

                for (var c = 0; c < CardsPerRow; c++)
                {
                    var card = row.AddChild($"Card{c}");
                    card.LocalPosition = new(-60 + (c * 24), 0);
                    card.Size = new(40, 56);
                    // Columns 0, 2 and 4 get images, the last of them filled, and 1, 3 and 5 get
                    // text, so each row draws a mix.
                    if (c % 2 == 0)
                    {
                        var face = card.AddComponent<Image>();
                        face.Sprite = sprite;
                        face.Type = c == 4 ? ImageType.Filled : ImageType.Simple;
                    }
                    else
                    {
                        var label = card.AddComponent<Text>();
                        label.Content = "A";
                    }

                    card.DoLocalMove(new(0, 12), 0.6f + (c * 0.05f)).SetRelative().SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
                    card.DoLocalRotate(360, 2f).SetRelative().SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear);
                    tweens += 2;
                    NodeCount++;
                }
            }
        }

        // The totals are tallied by hand in the loops, so an edit that changes the load stops the
        // run instead of shifting the results.
        if (NodeCount != 500 || tweens != 1000)
        {
            throw new InvalidOperationException($"the scene has {NodeCount} nodes and {tweens} tweens");
        }

        // Taken once, so the pointer targets stay fixed while the cards move.
        _pointA = _host.Center("Panel3/Row2/Card2");
        _pointB = _host.Center("Panel6/Row5/Card3");
        _host.Press(_pointA);

        // Let every tween take its first step and every pool and list reach its working size.
        for (var i = 0; i < 240; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public int Frame()
    {
        // Flipping first sends the opening call to _pointA, where Setup pressed, and the next to
        // _pointB.
        _atA = !_atA;
        var point = _atA ? _pointA : _pointB;
        _host.MoveTo(point);
        var hit = _host.Events.Raycast(point);
        _host.Draw(_renderer);
        // Returning a value built from the hit and the draw count keeps that work from being
        // optimised away.
        return hit == null ? _host.LastDrawCalls : _host.LastDrawCalls + 1;
    }

    [Benchmark]
    public void TweensOnly() => _host.Tweens.Update(1f / 60f, 1f / 60f);

    private static void Nothing()
    {
    }
}
