using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.Language;

namespace Tavrel.UI.SigninItem;

/// <summary>
/// A reward picture of the sign-in panel: a few images (<see cref="Ims"/>) filled in order by
/// <see cref="SetSprite"/>, each with a caption, under a visibility group. It belongs to the pool of its kind and
/// goes back to it when recycled.
/// </summary>
public class SigninItem : Component
{
    private readonly List<Image> _ims = [];
    private readonly List<Text> _captions = [];

    /// <summary>The images, in the order <see cref="SetSprite"/> fills them.</summary>
    public IReadOnlyList<Image> Ims => _ims;

    public Group Group { get; private set; } = null!;

    public SigninItemPool? Pool { get; internal set; }

    /// <summary>Whether the picture is on show (taken from its pool and not yet recycled).</summary>
    public bool IsShown => Group.Alpha > 0f;

    /// <summary>Adds one image slot with its caption; the template calls it once per picture the kind shows.</summary>
    public void AddImage(Image image, Text caption)
    {
        _ims.Add(image);
        _captions.Add(caption);
    }

    /// <summary>Fills the first images with the given pictures and hides the rest.</summary>
    public void SetSprite(params SigninPicture[] pictures)
    {
        for (var i = 0; i < _ims.Count; i++)
        {
            var used = i < pictures.Length;
            _ims[i].Node.SetActive(used);
            if (used)
            {
                _ims[i].Sprite = pictures[i].Sprite;
                _ims[i].Color = pictures[i].Tint;
                if (pictures[i] is { Language: { } language, Key: { } key })
                {
                    _captions[i].Bind(language, key);
                }
                else
                {
                    _captions[i].Unbind();
                    _captions[i].Content = pictures[i].Caption;
                }
            }
        }
    }

    /// <summary>The caption of image <paramref name="i"/>, for tests and the fly-outs.</summary>
    public string Caption(int i) => i < _captions.Count ? _captions[i].Content : string.Empty;

    /// <summary>Shows the picture at <paramref name="p"/> (0.5 for a collected day, 1 for one still to come).</summary>
    public virtual void SetAlpha(float p) => Group.Alpha = p;

    /// <summary>Makes the picture invisible, clears its images and returns it to its pool.</summary>
    public virtual void Recycle()
    {
        Group.Alpha = 0f;
        for (var i = 0; i < _ims.Count; i++)
        {
            _ims[i].Sprite = null;
            _captions[i].Unbind();
            _captions[i].Content = string.Empty;
        }

        Pool?.Return(this);
    }

    protected override void OnAttached()
    {
        Group = Node.GetOrAddComponent<Group>();
        Group.Alpha = 0f;
        Group.BlocksRaycasts = false;
    }
}
