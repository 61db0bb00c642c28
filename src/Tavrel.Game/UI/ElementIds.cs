using System.Text;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.UI;

/// <summary>
/// The stable element ids of the panels' buttons, "PANEL.BUTTON" (settings.close, quit.ok, win.next): the panel part
/// is the panel kind's dump name, the button part comes from the button's node name ("CloseBtn" gives "close",
/// "PrivacyPolicy" gives "privacy-policy", a language row "German" gives "german"), except where a name says nothing
/// of what the button does ("LeftBtn", "RightBtn"), which a small table names per panel.
/// </summary>
public static class ElementIds
{
    private static readonly Dictionary<(UIPanelType, string), string> Named = new()
    {
        [(UIPanelType.Confirm, UIPanel.CloseBtn)] = "cancel",
        [(UIPanelType.DownloadConfirm, UIPanel.CloseBtn)] = "cancel",
        [(UIPanelType.DownloadTip, UIPanel.CloseBtn)] = "cancel",
        [(UIPanelType.LevelSelect, UIPanelBase.OKBtn)] = "play",
        [(UIPanelType.Win, UISettlementPanel.LeftBtn)] = "replay",
        [(UIPanelType.Win, UISettlementPanel.RightBtn)] = "next",
        [(UIPanelType.Win, UISettlementPanel.RightBtn2)] = "double",
        [(UIPanelType.Failed, UISettlementPanel.LeftBtn)] = "map",
        [(UIPanelType.Failed, UISettlementPanel.RightBtn)] = "retry",
    };

    /// <summary>The name a panel kind goes by in the UI dump's "top" and in its buttons' ids.</summary>
    public static string PanelName(UIPanelType type) => type switch
    {
        // The confirm dialog is the back key's "leave the level?" / "quit the game?" question.
        UIPanelType.Confirm => "quit",
        UIPanelType.LevelSelect => "select",
        UIPanelType.DownloadTip => "download-tip",
        UIPanelType.DownloadConfirm => "download",
        UIPanelType.HarvestIncome => "harvest-income",
        UIPanelType.HarvestComplete => "harvest-complete",
        UIPanelType.FreeCoins => "free-coins",
        UIPanelType.ArrowsTips => "arrows-tips",
        UIPanelType.TipText => "tip-text",
        UIPanelType.FrontMask => "front-mask",

        // The rest go by their kind's stored name.
        _ => UIPanelNames.Of(type),
    };

    /// <summary>The id of button <paramref name="buttonName"/> on a panel of kind <paramref name="type"/>.</summary>
    public static string ButtonId(UIPanelType type, string buttonName) =>
        PanelName(type) + "." + (Named.TryGetValue((type, buttonName), out var named) ? named : Kebab(buttonName));

    /// <summary>
    /// Gives every button and toggle of a panel that has no element id yet its "PANEL.BUTTON" id; a name used twice
    /// in one panel gets "-2", "-3" on the later ones. Run when the panel is made and each time it opens, so buttons
    /// a panel adds later are named too.
    /// </summary>
    public static void Assign(UIPanel panel)
    {
        var taken = new HashSet<string>(StringComparer.Ordinal);
        Collect(panel.Node, taken);
        Name(panel.Type, panel.Node, taken);
    }

    /// <summary>"PrivacyPolicyBtn", "Privacy Policy" and "OKBtn" as "privacy-policy", "privacy-policy" and "ok".</summary>
    public static string Kebab(string name)
    {
        if (name.EndsWith("Btn", StringComparison.Ordinal) && name.Length > 3)
        {
            name = name[..^3];
        }

        var s = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var ch = name[i];
            if (!char.IsLetterOrDigit(ch))
            {
                if (s.Length > 0 && s[^1] != '-')
                {
                    s.Append('-');
                }

                continue;
            }

            // A capital starts a word after a small letter or digit, or before a small letter in a run of capitals.
            var startsWord = char.IsUpper(ch) && i > 0 &&
                             (char.IsLower(name[i - 1]) || char.IsDigit(name[i - 1]) || (char.IsUpper(name[i - 1]) && i + 1 < name.Length && char.IsLower(name[i + 1])));
            if (startsWord && s.Length > 0 && s[^1] != '-')
            {
                s.Append('-');
            }

            s.Append(char.ToLowerInvariant(ch));
        }

        return s.ToString().Trim('-');
    }

    private static void Collect(Node node, HashSet<string> taken)
    {
        if (node.ElementId != null)
        {
            taken.Add(node.ElementId);
        }

        foreach (var child in node.Children)
        {
            Collect(child, taken);
        }
    }

    private static void Name(UIPanelType type, Node node, HashSet<string> taken)
    {
        if (node.ElementId == null && (node.GetComponent<Button>() != null || node.GetComponent<Toggle>() != null))
        {
            var id = ButtonId(type, node.Name);
            var unique = id;
            for (var n = 2; !taken.Add(unique); n++)
            {
                unique = id + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            node.ElementId = unique;
        }

        foreach (var child in node.Children)
        {
            Name(type, child, taken);
        }
    }
}
