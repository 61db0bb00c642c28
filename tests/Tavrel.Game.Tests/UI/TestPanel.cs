/*
 * Builds panels that tests can open through the real controller and then question. Template
 * returns a factory that makes a root, a background and three buttons for the controller's surface
 * size, then attaches a TestPanel to the root. The controller drives that panel through its
 * overrides, which count or record each call, and the tests read the totals afterwards.
 */
using System.Numerics;
using Tavrel.UI;

namespace Tavrel.Game.Tests.UI;

/// <summary>A panel of any kind and animation for the tests, with an OK, a close and a stray button, that records its calls.</summary>
internal sealed class TestPanel(UIPanelType type, UIPanel.AniType ani, bool popup) : UIPanel
{
    public override AniType Animation => ani;

    public override UIPanelType Type => type;

    public override bool IsPopup => popup;

    public int Shows { get; private set; }

    public int Opens { get; private set; }

    public int Closes { get; private set; }

    public int Escapes { get; private set; }

    public List<string> Clicks { get; } = [];

    /// <summary>A template for <see cref="UIController.SetTemplate"/>.</summary>
    public static Func<UIController, UIPanel> Template(UIPanelType type, AniType ani = AniType.Not, bool popup = false) => c =>
    {
        var root = UIBuilder.Root(type, c.SurfaceSize);
        var bg = UIBuilder.Frame(root, "Bg", new(900, 600), Vector2.Zero);
        UIBuilder.Button(bg.Node, CloseBtn, "x", new(220, 100), new(-250, -200), UiArt.RedButton);
        UIBuilder.Button(bg.Node, OKBtn, "ok", new(220, 100), new(250, -200));
        UIBuilder.Button(bg.Node, "StrayBtn", "?", new(220, 100), new(0, 150));
        return root.AddComponent(new TestPanel(type, ani, popup));
    };

    public override void Customize(bool show)
    {
        // Hiding also comes through here with show false, so only a true value may raise the
        // count.
        if (show)
        {
            Shows++;
        }

        Group.Alpha = show ? 1 : 0;
        Group.BlocksRaycasts = show;
    }

    public override void OnOpen() => Opens++;

    public override void OnClose() => Closes++;

    public override void OnEscape()
    {
        Escapes++;
        base.OnEscape();
    }

    public override void OnButtonClick(string buttonName)
    {
        Clicks.Add(buttonName);
        // The name is recorded before the base reacts, so Clicks holds it even when the base
        // closes the panel or only logs an unknown name.
        base.OnButtonClick(buttonName);
    }
}
