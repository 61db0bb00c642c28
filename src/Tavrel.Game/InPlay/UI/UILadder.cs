using System.Collections;
using System.Globalization;
using System.Numerics;
using Tavrel.Audio;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Routines;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;
using Tavrel.UI;

namespace Tavrel.InPlay.UI;

/// <summary>
/// The ladder counter of <c>Ladder</c> levels, in the top band: how many cards are still to climb on the current
/// board, counted down by markers that fly from each removed card to the counter, and the flag that comes down when
/// the last board is reached.
/// </summary>
public sealed partial class UILadder
{
    public const string LadderSound = "Ladder.mp3";

    /// <summary>How far up the counter stands when it leaves or arrives with a board move.</summary>
    public const float CounterRise = 200f;

    /// <summary>How far up the flag stands before it comes down.</summary>
    public const float FlagRise = 1080f;

    private readonly ILadderSource _source;
    private readonly IDisplayGame _game;
    private readonly Stack<Node> _pool = new();
    private readonly Node _markerLayer;

    /// <summary>Builds the counter and flag hidden at a position of the parent; markers fly in <paramref name="markerLayer"/>.</summary>
    public UILadder(Node parent, Vector2 position, Node markerLayer, ILadderSource source, IDisplayGame game)
    {
        _source = source;
        _game = game;
        _markerLayer = markerLayer;
        Root = parent.AddChild("UILadder");
        Root.LocalPosition = position;

        ladderT = Root.AddChild("Ladder");
        ladderT.Size = new Vector2(GameScreenLayout.LadderCounterSize, GameScreenLayout.LadderCounterSize);
        ladderCg = ladderT.AddComponent<Group>();
        text = ladderT.AddComponent<Image>();
        text.RaycastTarget = false;
        fallbackNumber = NumberLabel(ladderT);

        flagT = Root.AddChild("Flag");
        flagCg = flagT.AddComponent<Group>();
        InPlayArt.Picture(flagT, "FlagImage", InPlayArt.LadderFlag, GameScreenLayout.LadderFlagSize, Vector2.Zero);
        flagT.Size = GameScreenLayout.LadderFlagSize;

        ladderPfb = InPlayArt.Picture(markerLayer, "LadderMarker", InPlayArt.LadderMarker, new Vector2(48, 48), Vector2.Zero).Node;
        ladderPfb.SetActive(false);
        Reset();
    }

    public Node Root { get; }

    /// <summary>The counter's picture: the digit picture of the number shown.</summary>
    public Image text { get; }

    public Group ladderCg { get; }

    public Node ladderT { get; }

    public Group flagCg { get; }

    public Node flagT { get; }

    /// <summary>The template the flying markers are copied from.</summary>
    public Node ladderPfb { get; }

    /// <summary>Markers in flight.</summary>
    public List<Sequence> aniTweens { get; } = [];

    /// <summary>The flag animation in progress.</summary>
    public Routine? FlagAniCo { get; private set; }

    /// <summary>The number the counter shows; −1 while it shows none.</summary>
    public int ShownNumber { get; private set; } = -1;

    /// <summary>Shown in place of the digit picture when the content has none.</summary>
    private Text fallbackNumber { get; }

    /// <summary>The counter at its home, visible, with the current board's count.</summary>
    public void IntShow()
    {
        ladderT.LocalPosition = Vector2.Zero;
        ladderT.Scale = Vector2.One;
        ladderCg.Alpha = 1;
        UpdateText();
    }

    /// <summary>Shows the current board's count, unless the current board is the last.</summary>
    public void UpdateText()
    {
        if (!_source.IsEndLadder)
        {
            ShowNumber(_source.NowLadders);
        }
    }

    /// <summary>A removed card sends a marker from its place on the surface to the counter.</summary>
    public void Ani(Vector2 pos)
    {
        var marker = _pool.Count > 0 ? _pool.Pop() : Copy();
        marker.SetActive(true);
        marker.LocalPosition = _markerLayer.WorldToLocal(pos);
        marker.Scale = Vector2.One;
        AudioUtility.Play(LadderSound);
        var target = _markerLayer.WorldToLocal(ladderT.WorldPosition);
        Sequence flight = default;
        flight = Tween.Sequence()
            .Append(marker.DoScale(1.2f, 0.3f))
            .AppendInterval(0.1f)
            .Append(marker.DoLocalMove(target, 0.5f))
            .AppendCallback(() => Arrive(flight))
            .OnKill(() => Return(marker, flight));
        aniTweens.Add(flight);
    }

    /// <summary>Stops every marker in flight.</summary>
    public void StopAni()
    {
        for (var i = aniTweens.Count - 1; i >= 0; i--)
        {
            aniTweens[i].Kill();
        }

        aniTweens.Clear();
    }

    public bool IsNotAni() => aniTweens.Count == 0;

    /// <summary>Starts the flag animation of a board move unless one runs; without <paramref name="front"/> it waits one frame first.</summary>
    public void ToFlag(bool front)
    {
        if (FlagAniCo is { IsDone: false })
        {
            return;
        }

        FlagAniCo = Root.Host?.Routines.Start(FlagAni(front));
    }

    /// <summary>A new level: counter and flag hidden, the counter's picture cleared, nothing in flight.</summary>
    public void Reset()
    {
        StopAni();
        FlagAniCo?.Stop();
        FlagAniCo = null;
        ladderT.DoKill();
        ladderCg.Alpha = 0;
        flagCg.Alpha = 0;
        ladderT.LocalPosition = Vector2.Zero;
        ladderT.Scale = Vector2.One;
        flagT.LocalPosition = Vector2.Zero;
        text.Sprite = null;
        text.Color = Color.Clear;
        fallbackNumber.Content = string.Empty;
        ShownNumber = -1;
    }

    private void Arrive(Sequence flight)
    {
        var inFlight = aniTweens.Count;
        var a = _game.LadderMove ? -1 : _source.NowLadders - 1;
        ShowNumber(a + inFlight);
        ladderT.DoKill();
        ladderT.Scale = Vector2.One;
        Tween.Sequence()
            .Append(ladderT.DoScale(1.1f, 0.15f))
            .Append(ladderT.DoScale(1f, 0.15f))
            .OnComplete(() => ladderT.Scale = Vector2.One);
        aniTweens.Remove(flight);
    }

    private void Return(Node marker, Sequence flight)
    {
        aniTweens.Remove(flight);
        marker.SetActive(false);
        _pool.Push(marker);
    }

    private IEnumerator FlagAni(bool front)
    {
        if (!front)
        {
            yield return null;
        }

        ladderCg.Alpha = 1;
        flagCg.Alpha = 1;
        var moveTime = Math.Max(_source.gameHeapMoveTime, 1e-3f);
        var last = _source.IsEndLadder;
        var t = last ? 0f : moveTime;
        while (true)
        {
            Place(Math.Clamp(t / moveTime, 0f, 1f));
            if (last ? t >= moveTime : t <= 0)
            {
                break;
            }

            yield return null;
            var dt = Root.Host?.Time.DeltaTime ?? 0f;
            t = last ? t + dt : t - dt;
        }

        if (last)
        {
            ladderCg.Alpha = 0;
            flagT.LocalPosition = Vector2.Zero;
        }
        else
        {
            flagCg.Alpha = 0;
            ladderT.LocalPosition = Vector2.Zero;
        }

        FlagAniCo = null;
    }

    private void Place(float f)
    {
        ladderT.LocalPosition = new Vector2(0, CounterRise * f);
        flagT.LocalPosition = new Vector2(0, FlagRise * (1 - f));
    }

    private void ShowNumber(int number)
    {
        ShownNumber = number;
        var sprite = _source.GetLadderNumbers(number);
        text.Sprite = sprite;
        text.Color = sprite is null ? Color.FromHex("#F2C14E") : Color.White;
        fallbackNumber.Content = sprite is null ? number.ToString(CultureInfo.InvariantCulture) : string.Empty;
        if (sprite is null)
        {
            Log.Warning("[UILadder]<ShowNumber> no counter picture for " + number.ToString(CultureInfo.InvariantCulture));
        }
    }

    private Node Copy()
    {
        var node = _markerLayer.AddChild(ladderPfb.Name);
        node.Size = ladderPfb.Size;
        InPlayArt.Apply(node.AddComponent<Image>(), InPlayArt.LadderMarker).RaycastTarget = false;
        return node;
    }

    private static Text NumberLabel(Node parent)
    {
        var node = parent.AddChild("Number");
        node.Size = parent.Size;
        var label = node.AddComponent<Text>();
        label.FontSize = UIBuilder.MinFontSize + 4;
        label.Color = UiArt.Ink;
        label.RaycastTarget = false;
        return label;
    }
}
