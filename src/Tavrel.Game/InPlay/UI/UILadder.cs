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

        LadderT = Root.AddChild("Ladder");
        LadderT.Size = new Vector2(GameScreenLayout.LadderCounterSize, GameScreenLayout.LadderCounterSize);
        LadderGroup = LadderT.AddComponent<Group>();
        Text = LadderT.AddComponent<Image>();
        Text.RaycastTarget = false;
        fallbackNumber = NumberLabel(LadderT);

        FlagT = Root.AddChild("Flag");
        FlagGroup = FlagT.AddComponent<Group>();
        InPlayArt.Picture(FlagT, "FlagImage", InPlayArt.LadderFlag, GameScreenLayout.LadderFlagSize, Vector2.Zero);
        FlagT.Size = GameScreenLayout.LadderFlagSize;

        LadderPfb = InPlayArt.Picture(markerLayer, "LadderMarker", InPlayArt.LadderMarker, new Vector2(48, 48), Vector2.Zero).Node;
        LadderPfb.SetActive(false);
        Reset();
    }

    public Node Root { get; }

    /// <summary>The counter's picture: the digit picture of the number shown.</summary>
    public Image Text { get; }

    public Group LadderGroup { get; }

    public Node LadderT { get; }

    public Group FlagGroup { get; }

    public Node FlagT { get; }

    /// <summary>The template the flying markers are copied from.</summary>
    public Node LadderPfb { get; }

    /// <summary>Markers in flight.</summary>
    public List<Sequence> AniTweens { get; } = [];

    /// <summary>The flag animation in progress.</summary>
    public Routine? FlagAniCo { get; private set; }

    /// <summary>The number the counter shows; −1 while it shows none.</summary>
    public int ShownNumber { get; private set; } = -1;

    /// <summary>Shown in place of the digit picture when the content has none.</summary>
    private Text fallbackNumber { get; }

    /// <summary>The counter at its home, visible, with the current board's count.</summary>
    public void IntShow()
    {
        LadderT.LocalPosition = Vector2.Zero;
        LadderT.Scale = Vector2.One;
        LadderGroup.Alpha = 1;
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
        var target = _markerLayer.WorldToLocal(LadderT.WorldPosition);
        Sequence flight = default;
        flight = marker.Tweens().Sequence()
            .Append(marker.DoScale(1.2f, 0.3f))
            .AppendInterval(0.1f)
            .Append(marker.DoLocalMove(target, 0.5f))
            .AppendCallback(() => Arrive(flight))
            .OnKill(() => Return(marker, flight));
        AniTweens.Add(flight);
    }

    /// <summary>Stops every marker in flight.</summary>
    public void StopAni()
    {
        for (var i = AniTweens.Count - 1; i >= 0; i--)
        {
            AniTweens[i].Kill();
        }

        AniTweens.Clear();
    }

    public bool IsNotAni() => AniTweens.Count == 0;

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
        LadderT.DoKill();
        LadderGroup.Alpha = 0;
        FlagGroup.Alpha = 0;
        LadderT.LocalPosition = Vector2.Zero;
        LadderT.Scale = Vector2.One;
        FlagT.LocalPosition = Vector2.Zero;
        Text.Sprite = null;
        Text.Color = Color.Clear;
        fallbackNumber.Content = string.Empty;
        ShownNumber = -1;
    }

    private void Arrive(Sequence flight)
    {
        var inFlight = AniTweens.Count;
        var a = _game.LadderMove ? -1 : _source.NowLadders - 1;
        ShowNumber(a + inFlight);
        LadderT.DoKill();
        LadderT.Scale = Vector2.One;
        LadderT.Tweens().Sequence()
            .Append(LadderT.DoScale(1.1f, 0.15f))
            .Append(LadderT.DoScale(1f, 0.15f))
            .OnComplete(() => LadderT.Scale = Vector2.One);
        AniTweens.Remove(flight);
    }

    private void Return(Node marker, Sequence flight)
    {
        AniTweens.Remove(flight);
        marker.SetActive(false);
        _pool.Push(marker);
    }

    private IEnumerator FlagAni(bool front)
    {
        if (!front)
        {
            yield return null;
        }

        LadderGroup.Alpha = 1;
        FlagGroup.Alpha = 1;
        var moveTime = Math.Max(_source.GameHeapMoveTime, 1e-3f);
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
            LadderGroup.Alpha = 0;
            FlagT.LocalPosition = Vector2.Zero;
        }
        else
        {
            FlagGroup.Alpha = 0;
            LadderT.LocalPosition = Vector2.Zero;
        }

        FlagAniCo = null;
    }

    private void Place(float f)
    {
        LadderT.LocalPosition = new Vector2(0, CounterRise * f);
        FlagT.LocalPosition = new Vector2(0, FlagRise * (1 - f));
    }

    private void ShowNumber(int number)
    {
        ShownNumber = number;
        var sprite = _source.GetLadderNumbers(number);
        Text.Sprite = sprite;
        Text.Color = sprite is null ? Color.FromHex("#F2C14E") : Color.White;
        fallbackNumber.Content = sprite is null ? number.ToString(CultureInfo.InvariantCulture) : string.Empty;
        if (sprite is null)
        {
            Log.Warning("[UILadder]<ShowNumber> no counter picture for " + number.ToString(CultureInfo.InvariantCulture));
        }
    }

    private Node Copy()
    {
        var node = _markerLayer.AddChild(LadderPfb.Name);
        node.Size = LadderPfb.Size;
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
