using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.InPlay;

/// <summary>The pooled pictures of the locks: columns with their clouds, slots and bursts.</summary>
public sealed partial class CardCreator
{
    /// <summary>The size of a slot plaque; slots stand 98 units apart.</summary>
    public static readonly Vector2 LockSize = new(90, 90);

    /// <summary>The size of the cloud over a locked board.</summary>
    public static readonly Vector2 CloudSize = new(1000, 1150);

    public Stack<LocksDetails> LocksDetailsPool { get; } = new();

    public Stack<LockDetails> LockDetailsPool { get; } = new();

    public Stack<LockBoom> LockBoomPool { get; } = new();

    /// <summary>The lock pictures; the plain stand-ins until the game screen hands over the content's.</summary>
    public ILockArt LockArt { get; set; } = new PlainLockArt();

    /// <summary>The layer the clouds over locked boards stand in; the play layer when none is set.</summary>
    public Node? CloudLayer { get; set; }

    public LocksDetails GetLocksDetails()
    {
        if (LocksDetailsPool.Count > 0)
        {
            return LocksDetailsPool.Pop();
        }

        CreatedParts++;
        var column = PlayLayer.AddChild("LocksDetails");
        column.Size = new Vector2(70, 0);
        column.AddComponent<Image>().Sprite = LockArt.Column;
        column.GetComponent<Image>()!.RaycastTarget = false;
        Cap(column, "Top", LockArt.CapTop);
        Cap(column, "Bottom", LockArt.CapBottom);
        var cloud = (CloudLayer ?? PlayLayer).AddChild("Cloud");
        cloud.Size = CloudSize;
        var cloudImage = cloud.AddComponent<Image>();
        cloudImage.Sprite = LockArt.Cloud;

        // The fog stretches to the board it covers and keeps its soft edge as it is.
        cloudImage.Type = LockArt.Cloud.Border.IsZero ? ImageType.Simple : ImageType.Sliced;
        cloudImage.RaycastTarget = false;
        cloud.AddComponent<Group>().Alpha = 0f;
        return new LocksDetails(LocksDetailsPool, PlayLayer, RecycleLayer, column, cloud);
    }

    public LockDetails GetLockDetails()
    {
        if (LockDetailsPool.Count > 0)
        {
            return LockDetailsPool.Pop();
        }

        CreatedParts++;
        var slot = PlayLayer.AddChild("LockDetails");
        slot.Size = LockSize;
        var logo = slot.AddChild("Logo");
        logo.Size = LockSize;
        logo.AddComponent<Image>().RaycastTarget = false;
        return new LockDetails(LockDetailsPool, RecycleLayer, slot, LockArt);
    }

    public LockBoom GetLockBoom()
    {
        if (LockBoomPool.Count > 0)
        {
            return LockBoomPool.Pop();
        }

        CreatedParts++;
        var boom = PlayLayer.AddChild("LockBoom");
        boom.Size = new Vector2(180, 180);
        var flash = boom.AddChild("Boom");
        flash.Size = boom.Size;
        flash.AddComponent<Image>().RaycastTarget = false;
        for (var i = 0; i < 6; i++)
        {
            var chip = boom.AddChild("Chip" + i);
            chip.Size = new Vector2(28, 28);
            var image = chip.AddComponent<Image>();
            image.Sprite = LockArt.Chip;
            image.RaycastTarget = false;
        }

        var effect = new LockBoom(boom, LockArt.BoomFrames);
        effect.Init(LockBoomPool, PlayLayer, RecycleLayer);
        return effect;
    }

    private static void Cap(Node column, string name, Engine.Graphics.Sprite sprite)
    {
        var cap = column.AddChild(name);
        cap.Size = new Vector2(124, 48);
        var image = cap.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
    }
}
