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

    private Sequence _hint;
    private Tween _light;

    public override AniType aniType => AniType.Up2Down;

    public override UIPanelType Type => UIPanelType.feedback;

    public IReadOnlyList<Node> starBtns { get; internal set; } = [];

    /// <summary>The lit look of each star.</summary>
    public IReadOnlyList<Node> starCgs { get; internal set; } = [];

    public Button? okButton { get; internal set; }

    /// <summary>The OK button's grey and active pictures' tints.</summary>
    public (Engine.Graphics.Color Grey, Engine.Graphics.Color Active) okSpirtes { get; internal set; }

    public Image? okLight { get; internal set; }

    public Text? okText { get; internal set; }

    public Image? okTextImage { get; internal set; }

    public Text? titleText { get; internal set; }

    public Group? starCg { get; internal set; }

    public Group? evaluateCg { get; internal set; }

    public Group? feedbackCg { get; internal set; }

    /// <summary>The stars chosen.</summary>
    public int startCount { get; private set; }

    /// <summary>0 choosing stars, 1 the rating page, 2 the feedback page.</summary>
    public int state { get; private set; }

    /// <summary>Whether the star hint is playing.</summary>
    public bool IsHinting => _hint.IsActive;

    internal SideSetup Setup { get; set; } = null!;

    private Image? OkImage => okButton?.Node.GetComponent<Image>();

    public override void OnOpen()
    {
        startCount = 0;
        state = 0;
        for (var i = 0; i < starCgs.Count; i++)
        {
            starCgs[i].SetActive(false);
        }

        Page(starCg, true);
        Page(evaluateCg, false);
        Page(feedbackCg, false);
        StopLight();
        if (OkImage is { } ok)
        {
            ok.Color = okSpirtes.Grey;
        }

        SetTitle(TitleKey);
        SetOkLabel(SubmitImage, grey: true);
        _hint.Kill();
        if (okButton != null)
        {
            okButton.Interactable = false;
        }

        _hint = Tween.Sequence().AppendInterval(0.5f).AppendCallback(PlayHint);
    }

    public override void OnClose()
    {
        _hint.Kill();
        StopLight();
    }

    public override void OnButtonClick(string buttonName)
    {
        if (buttonName.StartsWith(StarBtn, StringComparison.Ordinal) &&
            int.TryParse(buttonName.AsSpan(StarBtn.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var k) &&
            k >= 1 && k <= starBtns.Count)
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
        if (okButton != null)
        {
            okButton.Interactable = false;
        }

        var sequence = Tween.Sequence();
        for (var i = 0; i < starBtns.Count; i++)
        {
            var star = starBtns[i];
            star.Scale = System.Numerics.Vector2.One;
            sequence.Insert(i * 0.15f, star.DoScale(1.2f, 0.2f));
            sequence.Insert((i * 0.15f) + 0.2f, star.DoScale(1f, 0.2f));
        }

        sequence.AppendCallback(() =>
        {
            if (okButton != null)
            {
                okButton.Interactable = true;
            }
        });
        _hint = sequence;
    }

    private void ChooseStars(int k)
    {
        if (state != 0 || okButton is not { Interactable: true })
        {
            return;
        }

        if (startCount == 0)
        {
            if (OkImage is { } ok)
            {
                ok.Color = okSpirtes.Active;
            }

            SetOkLabel(SubmitImage, grey: false);
            if (okLight != null)
            {
                okLight.Alpha = 0.5f;
                _light = okLight.DoFade(1f, 1f).SetLoops(-1, LoopType.Yoyo);
            }
        }

        startCount = k;
        for (var i = 0; i < starCgs.Count; i++)
        {
            starCgs[i].SetActive(i < k);
        }
    }

    private void Ok()
    {
        switch (state)
        {
            case 0 when startCount == 0:
                PlayHint();
                break;
            case 0:
                StopLight();
                var rate = startCount >= 5;
                state = rate ? 1 : 2;
                SetTitle(rate ? ThanksTitleKey : FeedbackTitleKey);
                SetOkLabel(SureImage, grey: false);
                Page(starCg, false);
                Page(rate ? evaluateCg : feedbackCg, true);
                break;
            case 1:
                if (ProgressHooks.Save() is { } s1)
                {
                    s1.IsEvaluate.Value = true;
                }

                Ctroller.Platform.OpenUrl(Setup.Links.StorePage);
                Ctroller.Close(false);
                break;
            default:
                if (ProgressHooks.Save() is { } s2)
                {
                    s2.IsFeedBack.Value = true;
                }

                Ctroller.Platform.OpenUrl(ShareLinks.SupportMail(Setup.Links));
                Ctroller.Close(false);
                break;
        }
    }

    private void StopLight()
    {
        _light.Kill();
        if (okLight != null)
        {
            okLight.Alpha = 0f;
        }
    }

    private void SetTitle(string key)
    {
        if (titleText != null)
        {
            titleText.Bind(Ctroller.Language, key);
        }
    }

    /// <summary>The OK label: the language's picture of the word, or the translated "确定" where there is none.</summary>
    private void SetOkLabel(string imageKey, bool grey)
    {
        var sprite = Setup.LanguageImage(imageKey);
        if (okTextImage != null)
        {
            okTextImage.Sprite = sprite;
            okTextImage.Node.SetActive(sprite != null);
            okTextImage.Color = grey ? okSpirtes.Grey : Engine.Graphics.Color.White;
        }

        if (okText != null)
        {
            if (sprite == null)
            {
                okText.Bind(Ctroller.Language, UIConfirmPanel.OkLabelKey);
            }
            else
            {
                okText.Unbind();
                okText.Content = string.Empty;
            }

            okText.Alpha = grey ? 0.6f : 1f;
        }
    }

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
