using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.Main;

namespace Tavrel.UI;

/// <summary>
/// The sign-in button of the map: hidden until seven levels are unlocked, then shown with a reminder mark while
/// today's reward is still open. Any click opens the sign-in panel. The map calls <see cref="OnUpdate"/> every frame
/// while the button is active, and the button looks again once a second, so a new day shows its mark.
/// </summary>
public sealed class UISignInBtn : UISideButton
{
    public const string ButtonName = "SignInBtn";
    /// <summary>The id tools list the button by.</summary>
    public const string ElementName = "signin";

    public const string CaptionKey = "每日签到";

    /// <summary>The unlocked levels from which the daily sign-in is open.</summary>
    public const int UnlockLevels = 7;

    private float _timer;

    /// <summary>The reminder mark; set by <see cref="Build"/>.</summary>
    public Node? RedPoint { get; private set; }

    public bool IsRemindShown => RedPoint is { ActiveSelf: true };

    /// <summary>Builds the button under <paramref name="parent"/>, wired and styled.</summary>
    public static UISignInBtn Build(Node parent, Vector2 position, Language.ILanguageTable? language)
    {
        var node = BuildNode(parent, ButtonName, ElementName, position, "signinBtn", Side.SideArt.Sky, CaptionKey, language);
        var mark = node.AddChild("RedPoint");
        mark.Size = new(44f, 44f);
        mark.LocalPosition = new(52f, 52f);
        mark.AddComponent(new Image { Sprite = Side.SideArt.Knob, Color = Side.SideArt.BarnRed, RaycastTarget = false });
        var btn = node.AddComponent<UISignInBtn>();
        btn.RedPoint = mark;
        btn.Start();
        btn.SetStyle();
        return btn;
    }

    /// <summary>Restyles every sign-in button on the canvas <paramref name="onCanvas"/> is on, after a sign-in.</summary>
    public static void RestyleAll(Node onCanvas)
    {
        var root = onCanvas;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        foreach (var button in root.GetComponentsInChildren<UISignInBtn>())
        {
            button.SetStyle();
        }
    }

    /// <summary>Hidden and inert below seven unlocked levels; otherwise shown, with the mark while today is not signed.</summary>
    public override void SetStyle()
    {
        if (Main.GameContext.Of(Node) is not { } game || game.Progress.GetUnLockLevel() < UnlockLevels || game.Save?.SigninData is not { } data)
        {
            Show(false);
            RedPoint?.SetActive(false);
            return;
        }

        Show(true);
        data.Refresh();
        RedPoint?.SetActive(!data.IsTodaySignin);
    }

    /// <summary>Called by the map every frame while the button is active; restyles once a second.</summary>
    public override void OnUpdate(float deltaTime)
    {
        _timer += deltaTime;
        if (_timer >= 1f)
        {
            _timer = 0f;
            SetStyle();
        }
    }

    public override void OnButtonClick(string buttonName) => Node.OpenPanel(UIPanelType.SignIn);
}
