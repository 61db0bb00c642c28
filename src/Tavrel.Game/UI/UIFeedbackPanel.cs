/*
 * Runs a three-state dialog in which one OK button drives every step. OnOpen resets the state and
 * schedules PlayHint, whose final callback enables the OK button. Star clicks reach ChooseStars,
 * which records the count and starts the light, and OK clicks reach Ok, which either moves State
 * from 0 to 1 or 2 or finishes the dialog by setting a save flag, opening a link and closing. The
 * tween handles _hint and _light outlive the calls that create them, so OnOpen and OnClose both
 * kill them.
 */
using System.Globalization;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;
using Tavrel.Language;
using Tavrel.Main;
using Tavrel.UI.Side;

namespace Tavrel.UI;

/// <summary>
/// The rating question: five stars, shown once with a hint animation; five stars lead to the rating page and the
/// store, fewer to the feedback page and the support mail. Stars cannot be chosen while the hint runs.
/// </summary>
public sealed class UIFeedbackPanel : UIPanel
{
    public const string StarBtn = "StarBtn";
    public const string TitleKey = "enjoy the game?";
    public const string FeedbackTitleKey = "feedback";
    public const string ThanksTitleKey = "thank you!";
    public const string SubmitImage = "Submit";
    public const string SureImage = "Sure";

    /// <summary>
    /// Holds first the opening delay and then the star animation that replaces it, so killing this
    /// one handle stops whichever stage is running.
    /// </summary>
    private Sequence _hint;
    private Tween _light;

    public override AniType Animation => AniType.Up2Down;

    public override UIPanelType Type => UIPanelType.Feedback;

    /// <summary>
    /// The count is the highest star a click may choose. Index i here and in StarGroups both stand
    /// for star i + 1.
    /// </summary>
    public IReadOnlyList<Node> StarBtns { get; internal set; } = [];

    /// <summary>The lit look of each star.</summary>
    public IReadOnlyList<Node> StarGroups { get; internal set; } = [];

    public Button? OkButton { get; internal set; }

    /// <summary>The OK button's grey and active pictures' tints.</summary>
    public (Engine.Graphics.Color Grey, Engine.Graphics.Color Active) OkSprites { get; internal set; }

    public Image? OkLight { get; internal set; }

    public Text? OkText { get; internal set; }

    public Image? OkTextImage { get; internal set; }

    public Text? TitleText { get; internal set; }

    public Group? StarGroup { get; internal set; }

    public Group? EvaluateGroup { get; internal set; }

    public Group? FeedbackGroup { get; internal set; }

    /// <summary>The stars chosen.</summary>
    public int StartCount { get; private set; }

    /// <summary>0 choosing stars, 1 the rating page, 2 the feedback page.</summary>
    public int State { get; private set; }

    /// <summary>Whether the star hint is playing.</summary>
    public bool IsHinting => _hint.IsActive;

    /// <summary>
    /// Must be assigned before OnOpen, which reads it through SetOkLabel.
    /// </summary>
    internal SideSetup Setup { get; set; } = null!;

    private Image? OkImage => OkButton?.Node.GetComponent<Image>();

    public override void OnOpen()
    {
        StartCount = 0;
        State = 0;
        for (var i = 0; i < StarGroups.Count; i++)
        {
            StarGroups[i].SetActive(false);
        }

        Page(StarGroup, true);
        Page(EvaluateGroup, false);
        Page(FeedbackGroup, false);
        StopLight();
        if (OkImage is { } ok)
        {
            ok.Color = OkSprites.Grey;
        }

        SetTitle(TitleKey);
        SetOkLabel(SubmitImage, grey: true);
        // A delay or hint left from an earlier opening would otherwise run its callback and enable
        // OK too early.
        _hint.Kill();
        if (OkButton != null)
        {
            OkButton.Interactable = false;
        }

        // With five stars, OK becomes usable about 1.5 seconds after opening: this 0.5 delay plus
        // a 1.0 second hint.
        _hint = Tween.Sequence().AppendInterval(0.5f).AppendCallback(PlayHint);
    }

    public override void OnClose()
    {
        _hint.Kill();
        StopLight();
    }

    public override void Tick(float deltaTime)
    {
        // Left alone, the OK light holds its glow; the next input sets it breathing again.
        if (!_light.IsActive)
        {
            return;
        }

        // Without a host the screen counts as not settled, so the light keeps running.
        var settled = Node.Host?.AmbientSettled ?? false;
        if (settled && _light.IsPlaying)
        {
            _light.Pause();
        }
        else if (!settled && !_light.IsPlaying)
        {
            _light.Play();
        }
    }

    public override void OnButtonClick(string buttonName)
    {
        // "StarBtn3" gives k = 3. A bare "StarBtn", a signed number or one outside 1 to
        // StarBtns.Count fails the test and falls through to the checks below.
        if (buttonName.StartsWith(StarBtn, StringComparison.Ordinal) &&
            int.TryParse(buttonName.AsSpan(StarBtn.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var k) &&
            k >= 1 && k <= StarBtns.Count)
        {
            ChooseStars(k);
            return;
        }

        if (buttonName == OKBtn)
        {
            Ok();
            return;
        }

        base.OnButtonClick(buttonName);
    }

    /// <summary>The hint: each star swells to 1.2 and back in turn; the OK button waits until it ends.</summary>
    public void PlayHint()
    {
        if (OkButton != null)
        {
            OkButton.Interactable = false;
        }

        // Star i starts at i * 0.15 and takes 0.4 seconds, so neighbours overlap. For five stars
        // the last starts at 0.6 and ends at 1.0, when the appended callback fires.
        var sequence = Tween.Sequence();
        for (var i = 0; i < StarBtns.Count; i++)
        {
            var star = StarBtns[i];
            // A replay starts from normal size even if an earlier hint was stopped halfway.
            star.Scale = System.Numerics.Vector2.One;
            sequence.Insert(i * 0.15f, star.DoScale(1.2f, 0.2f));
            sequence.Insert((i * 0.15f) + 0.2f, star.DoScale(1f, 0.2f));
        }

        sequence.AppendCallback(() =>
        {
            if (OkButton != null)
            {
                OkButton.Interactable = true;
            }
        });
        _hint = sequence;
    }

    private void ChooseStars(int k)
    {
        // The OK button's Interactable doubles as the "hint finished" flag, so without an OK
        // button no star can be chosen.
        if (State != 0 || OkButton is not { Interactable: true })
        {
            return;
        }

        // Only the first choice activates OK and starts the light; k is at least 1, so later
        // choices change just the count and the lit stars.
        if (StartCount == 0)
        {
            if (OkImage is { } ok)
            {
                ok.Color = OkSprites.Active;
            }

            SetOkLabel(SubmitImage, grey: false);
            if (OkLight != null)
            {
                OkLight.Alpha = 0.5f;
                _light = OkLight.DoFade(1f, 1f).SetLoops(-1, LoopType.Yoyo);
            }
        }

        StartCount = k;
        for (var i = 0; i < StarGroups.Count; i++)
        {
            // Choosing k = 3 lights indexes 0 to 2 and turns off the rest, so a lower second
            // choice also works.
            StarGroups[i].SetActive(i < k);
        }
    }

    private void Ok()
    {
        switch (State)
        {
            // OK without a star replays the hint, which disables the button again until it ends.
            case 0 when StartCount == 0:
                PlayHint();
                break;
            case 0:
                StopLight();
                // Five stars lead to State 1, one to four to State 2.
                var rate = StartCount >= 5;
                State = rate ? 1 : 2;
                SetTitle(rate ? ThanksTitleKey : FeedbackTitleKey);
                SetOkLabel(SureImage, grey: false);
                Page(StarGroup, false);
                Page(rate ? EvaluateGroup : FeedbackGroup, true);
                break;
            case 1:
                // Without a save the flag is skipped, but the link still opens and the panel still
                // closes.
                if (Main.GameContext.Of(Node)?.Save is { } s1)
                {
                    s1.IsEvaluate.Value = true;
                }

                Controller.Platform.OpenUrl(Setup.Links.StorePage);
                Controller.Close(false);
                break;
            default:
                if (Main.GameContext.Of(Node)?.Save is { } s2)
                {
                    s2.IsFeedBack.Value = true;
                }

                Controller.Platform.OpenUrl(ShareLinks.SupportMail(Setup.Links));
                Controller.Close(false);
                break;
        }
    }

    private void StopLight()
    {
        // Killing the tween leaves the alpha wherever the glow had reached, so it is set to 0
        // explicitly.
        _light.Kill();
        if (OkLight != null)
        {
            OkLight.Alpha = 0f;
        }
    }

    private void SetTitle(string key)
    {
        if (TitleText != null)
        {
            TitleText.Bind(Controller.Language, key);
        }
    }

    /// <summary>The OK label: the language's picture of the word, or the translated "确定" where there is none.</summary>
    private void SetOkLabel(string imageKey, bool grey)
    {
        var sprite = Setup.LanguageImage(imageKey);
        if (OkTextImage != null)
        {
            OkTextImage.Sprite = sprite;
            OkTextImage.Node.SetActive(sprite != null);
            OkTextImage.Color = grey ? OkSprites.Grey : Engine.Graphics.Color.White;
        }

        if (OkText != null)
        {
            if (sprite == null)
            {
                OkText.Bind(Controller.Language, UIConfirmPanel.OkLabelKey);
            }
            else
            {
                // The text is unbound from its key before being emptied, so the word does not show
                // along with its picture.
                OkText.Unbind();
                OkText.Content = string.Empty;
            }

            OkText.Alpha = grey ? 0.6f : 1f;
        }
    }

    /// <summary>
    /// The pages' nodes stay active, so a hidden page must also give up raycasts and interaction,
    /// or it could take touches meant for the visible one.
    /// </summary>
    private static void Page(Group? page, bool shown)
    {
        if (page != null)
        {
            page.Alpha = shown ? 1f : 0f;
            page.BlocksRaycasts = shown;
            page.Interactable = shown;
        }
    }
}
