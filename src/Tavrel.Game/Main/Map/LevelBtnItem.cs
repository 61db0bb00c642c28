using System.Numerics;
using Tavrel.Data;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;

namespace Tavrel.Main.Map;

/// <summary>
/// A level button on the map: its face with the level number, three small stars, the plate under a three-star
/// level and the hourglass mark of a level that starts a crop kind's first harvest. Locked levels keep the greyed,
/// disabled look of a free button; clicking an unlocked one selects its level.
/// </summary>
public sealed class LevelBtnItem : Item
{
    /// <summary>The colour of a locked (or free) button's face and number.</summary>
    public static readonly Color LockedGrey = new(0.5f, 0.5f, 0.5f, 1f);

    public static readonly Vector2 FaceSize = new(150f, 150f);

    /// <summary>The hourglass stands at the face's lower right, clear of the number and the stars.</summary>
    public static readonly Vector2 HourglassOffset = new(68f, -38f);

    private const float PlateFade = 0.2f;

    private static readonly ItemNames Names = new("Level");
    private static readonly ItemNames ElementIds = new("level-");

    private readonly MapScrollView owner;
    private readonly Image chassisIm;
    private readonly Group chassisGroup;
    private readonly Image btnIm;
    private readonly Text text;
    private readonly Group starsGroup;
    private readonly Image[] starIms = new Image[3];
    private readonly Group hourglassGroup;
    private readonly Image hourglassIm;
    private readonly Button btn;

    public LevelBtnItem(Node node, MapScrollView owner)
        : base(node)
    {
        this.owner = owner;
        node.Size = FaceSize;
        var chassis = node.AddChild("Chassis");
        chassis.Size = new Vector2(210f, 110f);
        chassis.LocalPosition = new Vector2(0f, -62f);
        chassisIm = chassis.AddComponent(new Image { RaycastTarget = false });
        chassisGroup = chassis.AddComponent(new Group { Alpha = 0f, BlocksRaycasts = false });

        var face = node.AddChild("Face");
        face.Size = FaceSize;
        btnIm = face.AddComponent(new Image());
        btn = face.AddComponent(new Button());
        btn.OnClick.AddListener(OnClick);

        var label = face.AddChild("Text");
        label.Size = new Vector2(140f, 80f);
        label.LocalPosition = new Vector2(0f, -4f);
        text = label.AddComponent(new Text { FontSize = 60f, Font = "bold", Outline = FarmArt.Soil, RaycastTarget = false });

        var stars = node.AddChild("Stars");
        stars.LocalPosition = new Vector2(0f, 92f);
        starsGroup = stars.AddComponent(new Group { Alpha = 0f, BlocksRaycasts = false });
        for (var i = 0; i < starIms.Length; i++)
        {
            var star = stars.AddChild("Star" + i);
            star.Size = new Vector2(52f, 52f);
            star.LocalPosition = new Vector2((i - 1) * 48f, i == 1 ? 12f : 0f);
            starIms[i] = star.AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        }

        var hourglass = node.AddChild("Hourglass");
        hourglass.Size = new Vector2(75f, 80f);
        hourglass.LocalPosition = HourglassOffset;
        hourglassIm = hourglass.AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        hourglassGroup = hourglass.AddComponent(new Group { Alpha = 0f, BlocksRaycasts = false });
        Recycle();
    }

    /// <summary>The level of the button; 0 while free.</summary>
    public int Level { get; private set; }

    /// <summary>Whether the hourglass mark is showing.</summary>
    public bool HaveHourglass => hourglassGroup != null && hourglassGroup.Alpha > 0f;

    /// <summary>Where the hourglass flight starts, in map coordinates.</summary>
    public Vector2 HourglassPos => Node.LocalPosition + HourglassOffset;

    /// <summary>Whether the button takes clicks.</summary>
    public bool Interactable => btn.Interactable;

    /// <summary>How many stars are lit.</summary>
    public int LitStars { get; private set; }

    /// <summary>Whether the three-star plate is showing (or fading in).</summary>
    public bool ShowsPlate => chassisIm.Sprite != null;

    public Text Label => text;

    public Image Face => btnIm;

    /// <summary>Shows button <paramref name="index"/> of the map record.</summary>
    public void Set(int index, BtnData btnData)
    {
        Set(index, btnData.Pos);
        Level = btnData.Level;
        Node.Name = Names[Level];
        btn.Node.ElementId = ElementIds[Level];
        Init(btnData);
    }

    /// <summary>Sets the button up again from its record (after progress or the hourglass changed).</summary>
    public void Refresh()
    {
        if (IsShown && owner.MapData is { } map && Index < map.BtnDatas.Count)
        {
            Init(map.BtnDatas[Index]);
        }
    }

    /// <summary>Lights the first <paramref name="count"/> stars; the plate fades in at three.</summary>
    public void SetStar(int count)
    {
        LitStars = Math.Clamp(count, 0, starIms.Length);
        for (var i = 0; i < starIms.Length; i++)
        {
            starIms[i].Sprite = owner.StarSprite(i < count ? 1 : 0);
        }

        if (count >= 3 && owner.BtnSprite(MapScrollView.PlateIndex) is { } plate)
        {
            chassisIm.Sprite = plate;
            chassisGroup.DoFade(1f, PlateFade);
        }
        else
        {
            // A plate still fading in from an earlier three-star look would come up with no picture: a white box.
            Tween.KillTarget(chassisGroup);
            chassisGroup.Alpha = 0f;
            chassisIm.Sprite = null;
        }
    }

    /// <summary>Selects this button's level.</summary>
    public void OnClick() => owner.SelectBtn(Index);

    public override void Recycle()
    {
        base.Recycle();

        // The base constructor recycles before the parts exist.
        if (btn == null)
        {
            return;
        }

        Tween.KillTarget(chassisGroup);
        chassisGroup.Alpha = 0f;
        starsGroup.Alpha = 0f;
        hourglassGroup.Alpha = 0f;
        chassisIm.Sprite = null;
        hourglassIm.Sprite = null;
        btnIm.Sprite = null;
        for (var i = 0; i < starIms.Length; i++)
        {
            starIms[i].Sprite = null;
        }

        btnIm.Color = LockedGrey;
        text.Color = LockedGrey;
        btn.Interactable = false;
        btn.Node.ElementId = null;
        Level = 0;
        LitStars = 0;
    }

    private void Init(BtnData btnData)
    {
        btnIm.Sprite = owner.BtnSprite(btnData.BtnSprite);
        text.Content = ItemNames.Numbers[btnData.Level];
        var game = owner.Game;
        var unlocked = game?.Progress.GetUnLockLevel() ?? 1;
        if (btnData.Level > unlocked)
        {
            btnIm.Color = LockedGrey;
            text.Color = LockedGrey;
            btn.Interactable = false;
            starsGroup.Alpha = 0f;
            chassisGroup.Alpha = 0f;
            ShowHourglass(owner.IsHourglassLevel(btnData.Level));
            return;
        }

        starsGroup.Alpha = 1f;
        SetStar(game?.Progress.GetLevelStars(btnData.Level) ?? 0);
        btnIm.Color = Color.White;
        text.Color = Color.White;
        btn.Interactable = true;
        ShowHourglass(btnData.Level == unlocked && owner.IsHourglassLevel(btnData.Level) && (game?.Harvest.HourglassLevel ?? -1) < btnData.Level);
    }

    private void ShowHourglass(bool show)
    {
        hourglassGroup.Alpha = show ? 1f : 0f;
        hourglassIm.Sprite = show ? owner.BtnSprite(MapScrollView.HourglassIndex) : null;
    }
}
