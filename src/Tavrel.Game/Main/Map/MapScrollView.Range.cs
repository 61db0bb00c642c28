using System.Numerics;
using Tavrel.Data;

namespace Tavrel.Main.Map;

public sealed partial class MapScrollView
{
    /// <summary>The marker counts as out of sight this far beyond an edge of the view.</summary>
    private const float OutUserLogoMargin = 60f;

    /// <summary>Draws higher crops first, so lower (nearer) crops stand in front; never reports two crops equal.</summary>
    private static readonly Comparison<CropItem> HigherFirst = static (a, b) => a.MapY > b.MapY ? -1 : 1;

    /// <summary>
    /// Builds what lies in view at scroll position <paramref name="nowPos"/> and recycles what has left it: strips
    /// inside the view, buttons and crops within <see cref="ShowOffset"/> beyond it; shows or hides the edge
    /// indicator; and works out <see cref="StartPos"/>.
    /// </summary>
    public void UpdateCheck(float nowPos)
    {
        if (MapData is not { } map)
        {
            return;
        }

        var viewWidth = root.Width;
        var d = ScrollLength * nowPos;
        var r = d + viewWidth;
        UpdateStrips(map, d, r);
        UpdateOutUserLogo(d, r);

        var half = contentWidth / 2f;
        var a = d - ShowOffset - half;
        var b = r + ShowOffset - half;
        UpdateButtons(map, a, b);
        if (UpdateCrops(map, a, b))
        {
            crops.Shown.Sort(HigherFirst);
            for (var i = 0; i < crops.Shown.Count; i++)
            {
                crops.Shown[i].Node.SetAsLastSibling();
            }
        }

        StartPos = half - d - (viewWidth / 2f);
    }

    private void UpdateStrips(MapData map, float d, float r)
    {
        var count = cellPoss.Length;
        if (count == 0)
        {
            return;
        }

        var first = count - 1;
        for (var i = 0; i + 1 < count; i++)
        {
            if (d < cellPoss[i + 1].X)
            {
                first = i;
                break;
            }
        }

        if (count == 1)
        {
            first = 0;
        }

        var last = first;
        for (var i = first; i < count; i++)
        {
            if (cellPoss[i].X <= r)
            {
                last = i;
            }
        }

        // Which way the view has moved since it was last looked at, for the strip to have ready next.
        var direction = float.IsNaN(lastLookedAt) ? 0 : MathF.Sign(d - lastLookedAt);
        lastLookedAt = d;
        StripPictures.Update(map.BgSprites, first, last, direction);
        var shown = strips.Shown;
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            if (shown[i].Index < first || shown[i].Index > last)
            {
                strips.RecycleAt(i);
            }
        }

        var half = contentWidth / 2f;
        for (var i = first; i <= last; i++)
        {
            if (!strips.IsShown(i) && i < map.BgSprites.Count)
            {
                strips.Take().Set(i, new Vector2(cellPoss[i].X - half, 0f), cellSizes[i], map.BgSprites[i], StripExtension);
            }
        }

        strips.FlushRecycling();
    }

    private void UpdateOutUserLogo(float d, float r)
    {
        var m = userLogo.LocalPosition.X + (contentWidth / 2f);
        if (m < d - OutUserLogoMargin)
        {
            ShowOutUserLogo(left: true);
        }
        else if (m > r + OutUserLogoMargin)
        {
            ShowOutUserLogo(left: false);
        }
        else
        {
            outUserLogo.Scale = Vector2.Zero;
        }
    }

    private void UpdateButtons(MapData map, float a, float b)
    {
        var shown = buttons.Shown;
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            var x = shown[i].Node.LocalPosition.X;
            if (x < a || x > b)
            {
                buttons.RecycleAt(i);
            }
        }

        var records = map.BtnDatas;
        for (var i = 0; i < records.Count; i++)
        {
            var x = records[i].Pos.X;
            if (x < a)
            {
                continue;
            }

            if (x > b)
            {
                break;
            }

            if (!buttons.IsShown(i))
            {
                buttons.Take().Set(i, records[i]);
            }
        }

        buttons.FlushRecycling();
    }

    private bool UpdateCrops(MapData map, float a, float b)
    {
        var shown = crops.Shown;
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            var x = shown[i].Node.LocalPosition.X;
            if (x < a || x > b)
            {
                crops.RecycleAt(i);
            }
        }

        var unlocked = (Game?.Progress.GetUnLockLevel() ?? 1);
        var added = false;
        var records = map.CropDatas;
        for (var i = 0; i < records.Count; i++)
        {
            var record = records[i];
            if (record.Pos.X < a)
            {
                continue;
            }

            if (record.Pos.X > b)
            {
                break;
            }

            if (unlocked >= record.UnLocklevel && !crops.IsShown(i))
            {
                crops.Take().Set(i, record, CanHarvest, Picture(map.CropGrowSprites, record.ResIndex), Picture(map.CropCompleteSprites, record.ResIndex));
                added = true;
            }
        }

        crops.FlushRecycling();
        return added;
    }

    private static Engine.Graphics.Sprite? Picture(List<Engine.Graphics.Sprite> pictures, int index) =>
        index >= 0 && index < pictures.Count ? pictures[index] : null;

    /// <summary>
    /// Builds what is in view, then sets every shown crop and button up again from its record (the harvest state
    /// or progress may have changed); the chosen button's pulse restarts.
    /// </summary>
    public void Refresh()
    {
        if (MapData is not { } map)
        {
            return;
        }

        UpdateCheck(scroll.NormalizedPosition);
        var shownCrops = crops.Shown;
        for (var i = 0; i < shownCrops.Count; i++)
        {
            var item = shownCrops[i];
            var record = map.CropDatas[item.Index];
            item.Set(item.Index, record, CanHarvest, Picture(map.CropGrowSprites, record.ResIndex), Picture(map.CropCompleteSprites, record.ResIndex));
        }

        var shownButtons = buttons.Shown;
        for (var i = 0; i < shownButtons.Count; i++)
        {
            shownButtons[i].Refresh();
        }

        BtnTime = 0f;
        if (GetLevelBtn(Game?.Choice.ChooseLevel ?? 1) is { } chosen)
        {
            chosen.Node.Scale = Vector2.One;
        }
    }
}
