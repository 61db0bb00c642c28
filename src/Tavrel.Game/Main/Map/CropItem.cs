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
        this.aniMultiple = aniMultiple;
        var picture = node.AddChild("Im");
        im = picture.AddComponent(new Image { RaycastTarget = false });
    }

    /// <summary>The crop picture, a child of the item.</summary>
    public Image Im => im;

    public float aniMultiple { get; }

    public CropType type { get; private set; }

    public CropAniType aniType { get; private set; }

    /// <summary>The item's own scale from its record.</summary>
    public Vector2 scale { get; private set; } = Vector2.One;

    /// <summary>The rest height of the ripe picture.</summary>
    public float completePosY { get; private set; }

    /// <summary>Whether the ripe picture is showing.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The crop's y on the map, by which crops are drawn back to front.</summary>
    public float MapY => Node.LocalPosition.Y;

    /// <summary>Shows crop <paramref name="index"/>: ripe when the harvest is ready and its kind unlocked, else growing.</summary>
    public void Set(int index, CropData cropData, bool isComplete, Sprite? grow, Sprite? complete)
    {
        Node.Name = Names[index];
        type = cropData.cropType;
        aniType = cropData.aniType;
        Set(index, cropData.pos);
        Node.Rotation = cropData.localEulerAngles.Z;
        scale = new Vector2(cropData.scale.X, cropData.scale.Y);
        Node.Scale = scale;
        var picture = im.Node;
        picture.Rotation = 0f;
        IsComplete = isComplete && CropHarvest.IsCanComplete(type);
        if (IsComplete)
        {
            picture.Pivot = cropData.completePivot;
            picture.LocalPosition = cropData.completePos;
            picture.Scale = new Vector2(cropData.completeScale.X, cropData.completeScale.Y);
            im.Sprite = complete;
            completePosY = cropData.completePos.Y;
            Ani(0f);
        }
        else
        {
            picture.Pivot = cropData.growPivot;
            picture.LocalPosition = cropData.growPos;
            picture.Scale = new Vector2(cropData.growScale.X, cropData.growScale.Y);
            im.Sprite = grow;
        }

        im.SetNativeSize();
    }

    /// <summary>The ripe movement at <paramref name="t"/> seconds of the map's crop clock.</summary>
    public void Ani(float t)
    {
        switch (aniType)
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
        Node.Scale = ChangeScale(p) * scale;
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
        picture.LocalPosition = new Vector2(picture.LocalPosition.X, completePosY + HopOffset(t, h, aniMultiple));
    }

    private void BurstSwing(float t, float w) => im.Node.Rotation = BurstAngle(t, w, aniMultiple);

    private void SteadySwing(float t, float w) => im.Node.Rotation = SteadyAngle(t, w, aniMultiple);

    private static float Lerp(float a, float b, float p) => a + ((b - a) * Math.Clamp(p, 0f, 1f));
}
