using System.Numerics;
using Tavrel.Data;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.Main.Map;

/// <summary>
/// A crop standing on the map. Growing, it shows its green picture; once the harvest is ready and its kind is
/// unlocked it shows its ripe picture and moves (a hop, a burst of swinging or a steady swing), each crop a little
/// out of step with the others. During the map's crop state change the whole item shrinks away and pops back.
/// </summary>
public sealed class CropItem : Item
{
    /// <summary>A hop or burst swing lasts this long after its idle time.</summary>
    private const float BurstTime = 0.8f;

    private static readonly ItemNames Names = new("Crop");

    private readonly Image im;

    /// <summary>Makes a crop whose movements are spread in time by <paramref name="aniMultiple"/> (the map draws it from 0.7 to 1.3).</summary>
    public CropItem(Node node, float aniMultiple)
        : base(node)
    {
        this.AniMultiple = aniMultiple;
        var picture = node.AddChild("Im");
        im = picture.AddComponent(new Image { RaycastTarget = false });
    }

    /// <summary>The crop picture, a child of the item.</summary>
    public Image Im => im;

    public float AniMultiple { get; }

    public CropType Type { get; private set; }

    public CropAniType AniType { get; private set; }

    /// <summary>The item's own scale from its record.</summary>
    public Vector2 Scale { get; private set; } = Vector2.One;

    /// <summary>The rest height of the ripe picture.</summary>
    public float CompletePosY { get; private set; }

    /// <summary>Whether the ripe picture is showing.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The crop's y on the map, by which crops are drawn back to front.</summary>
    public float MapY => Node.LocalPosition.Y;

    /// <summary>Shows crop <paramref name="index"/>: ripe when the harvest is ready and its kind unlocked, else growing.</summary>
    public void Set(int index, CropData cropData, bool isComplete, Sprite? grow, Sprite? complete)
    {
        Node.Name = Names[index];
        Type = cropData.CropType;
        AniType = cropData.AniType;
        Set(index, cropData.Pos);
        Node.Rotation = cropData.LocalEulerAngles.Z;
        Scale = new Vector2(cropData.Scale.X, cropData.Scale.Y);
        Node.Scale = Scale;
        var picture = im.Node;
        picture.Rotation = 0f;
        IsComplete = isComplete && GameContext.Of(Node)?.Harvest.IsCanComplete(Type) == true;
        if (IsComplete)
        {
            picture.Pivot = cropData.CompletePivot;
            picture.LocalPosition = cropData.CompletePos;
            picture.Scale = new Vector2(cropData.CompleteScale.X, cropData.CompleteScale.Y);
            im.Sprite = complete;
            CompletePosY = cropData.CompletePos.Y;
            Ani(0f);
        }
        else
        {
            picture.Pivot = cropData.GrowPivot;
            picture.LocalPosition = cropData.GrowPos;
            picture.Scale = new Vector2(cropData.GrowScale.X, cropData.GrowScale.Y);
            im.Sprite = grow;
        }

        im.SetNativeSize();
    }

    /// <summary>The ripe movement at <paramref name="t"/> seconds of the map's crop clock.</summary>
    public void Ani(float t)
    {
        switch (AniType)
        {
            case CropAniType.AniShake0:
                Hop(t, 3f);
                break;
            case CropAniType.AniShake1:
                Hop(t, 2f);
                break;
            case CropAniType.AniSwing0:
                BurstSwing(t, 4f);
                break;
            default:
                SteadySwing(t, 2f);
                break;
        }
    }

    /// <summary>The state-change scaling at progress <paramref name="p"/> (0 to 1): shrink away, pop past full size, settle.</summary>
    public void ChangeAni(float p)
    {
        Node.Scale = ChangeScale(p) * Scale;
    }

    /// <summary>The factor of the item's own scale at state-change progress <paramref name="p"/>.</summary>
    public static float ChangeScale(float p)
    {
        if (p < 0.4f)
        {
            return Lerp(1f, 0f, p / 0.4f);
        }

        if (p < 0.7f)
        {
            return Lerp(0f, 1.1f, (p - 0.3f) / 0.4f);
        }

        return Lerp(1.1f, 1f, (p - 0.8f) / 0.2f);
    }

    /// <summary>
    /// Whether the ripe movement is between its bursts at <paramref name="t"/>, so the crop may stop there without a
    /// jump; a steady swing may stop anywhere on its slow sweep.
    /// </summary>
    public bool RestsAt(float t) => AniType switch
    {
        CropAniType.AniShake0 or CropAniType.AniShake1 or CropAniType.AniSwing0 => t % ((3f * AniMultiple) + BurstTime) <= 3f * AniMultiple,
        _ => true,
    };

    /// <summary>The hop's height above rest at <paramref name="t"/>, for a hop of height <paramref name="h"/>.</summary>
    public static float HopOffset(float t, float h, float aniMultiple)
    {
        var idle = 3f * aniMultiple;
        var u = t % (idle + BurstTime);
        if (u <= idle)
        {
            return 0f;
        }

        var quarterTime = BurstTime / 4f;
        var into = u - idle;
        var quarter = Math.Min((int)(into / quarterTime), 3);
        var progress = Math.Clamp(4f * (into - (quarter * quarterTime)) / BurstTime, 0f, 1f);
        return quarter % 2 == 0 ? h * progress : h * (1f - progress);
    }

    /// <summary>The burst swing's angle at <paramref name="t"/>: at -w while idle, then four sweeps between -w and +w.</summary>
    public static float BurstAngle(float t, float w, float aniMultiple)
    {
        var idle = 3f * aniMultiple;
        var u = t % (idle + BurstTime);
        if (u <= idle)
        {
            return -w;
        }

        var quarterTime = BurstTime / 4f;
        var into = u - idle;
        var quarter = Math.Min((int)(into / quarterTime), 3);
        var progress = Math.Clamp(4f * (into - (quarter * quarterTime)) / BurstTime, 0f, 1f);
        return quarter % 2 == 0 ? Lerp(-w, w, progress) : Lerp(w, -w, progress);
    }

    /// <summary>The steady swing's angle at <paramref name="t"/>: -w to +w and back once every four seconds or so.</summary>
    public static float SteadyAngle(float t, float w, float aniMultiple)
    {
        var period = 4f * aniMultiple;
        var u = t % period / period;
        return u < 0.5f ? Lerp(-w, w, 2f * u) : Lerp(w, -w, 2f * (u - 0.5f));
    }

    public override void Recycle()
    {
        base.Recycle();
        if (im != null)
        {
            im.Sprite = null;
        }

        IsComplete = false;
    }

    private void Hop(float t, float h)
    {
        var picture = im.Node;
        picture.LocalPosition = new Vector2(picture.LocalPosition.X, CompletePosY + HopOffset(t, h, AniMultiple));
    }

    private void BurstSwing(float t, float w) => im.Node.Rotation = BurstAngle(t, w, AniMultiple);

    private void SteadySwing(float t, float w) => im.Node.Rotation = SteadyAngle(t, w, AniMultiple);

    private static float Lerp(float a, float b, float p) => a + ((b - a) * Math.Clamp(p, 0f, 1f));
}
