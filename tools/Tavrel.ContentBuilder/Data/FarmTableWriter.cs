using System.Text;
using System.Text.Json;

namespace Tavrel.ContentBuilder.Data;

/// <summary>
/// Writes the map tables (level buttons along a winding path, crops planted beside them) and the harvest tables (crop
/// kinds in kind order, cost bands, download threshold) of every map from the <see cref="FarmPlan"/>. The pictures
/// of a map record (strips, crop looks, button faces) are drawn by the art builder; these tables say how many strips
/// a map has and which crop kind each crop picture index shows.
/// </summary>
public static class FarmTableWriter
{
    /// <summary>How far the first and last buttons stand in from the ends of the map.</summary>
    private const double EndMargin = 600;

    /// <summary>Harvest pictures per page of the income panel, four across and three down.</summary>
    private const int SlotsPerPage = 12;

    public static string MapTable(FarmPlan plan, FarmPlan.MapPlan map)
    {
        var buttons = Buttons(plan, map);
        var kinds = plan.KindsOf(map).ToList();
        var crops = new List<(int Res, int Unlock, int Kind, int Ani, double X, double Y)>();
        for (int r = 0; r < kinds.Count; r++)
        {
            int kind = kinds[r];
            int ripe = plan.UnlockIndexOf(kind);
            for (int item = 0; item < 2; item++)
            {
                int beside = Math.Clamp(ripe - 1 + item, map.FirstLevel, map.LastLevel);
                var (bx, by) = buttons[beside - map.FirstLevel].Pos;

                // Crops grow on the open side of the path, away from the curve, so they never hide a button.
                double side = by > 0 ? -1 : 1;
                double x = bx + (item == 0 ? -70 : 70);
                double y = by + (side * (item == 0 ? 190 : 215));
                crops.Add((r, Math.Max(1, ripe - 3), kind, (kind + item) % 4, x, y));
            }
        }

        crops.Sort((a, b) => a.X.CompareTo(b.X));
        return Write(w =>
        {
            w.WriteNumber("map", map.Map);
            w.WriteNumber("stripCount", map.Strips);
            w.WriteNumber("stripWidth", plan.StripWidth);
            w.WriteNumber("mapWidth", map.Strips * plan.StripWidth);
            w.WriteStartArray("cropKinds");
            foreach (int k in kinds)
            {
                w.WriteNumberValue(k);
            }

            w.WriteEndArray();
            w.WriteStartArray("btnDatas");
            foreach (var b in buttons)
            {
                w.WriteStartObject();
                w.WriteNumber("level", b.Level);
                w.WriteNumber("btnSpite", b.Level % 10 == 0 ? 1 : 0);
                Vector(w, "pos", b.Pos.X, b.Pos.Y);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteStartArray("cropDatas");
            foreach (var c in crops)
            {
                w.WriteStartObject();
                w.WriteNumber("resIndex", c.Res);
                w.WriteNumber("unLocklevel", c.Unlock);
                w.WriteNumber("cropType", c.Kind);
                w.WriteNumber("aniType", c.Ani);
                Vector(w, "localEulerAngles", 0, 0, 0);
                Vector(w, "pos", c.X, c.Y);
                Vector(w, "growPos", 0, 0);
                Vector(w, "completePos", 0, 8);
                Vector(w, "scale", 1, 1, 1);
                Vector(w, "growScale", 0.8, 0.8, 1);
                Vector(w, "completeScale", 1, 1, 1);
                Vector(w, "growPivot", 0.5, 0);
                Vector(w, "completePivot", 0.5, 0);
                w.WriteEndObject();
            }

            w.WriteEndArray();
        });
    }

    public static string HarvestTable(FarmPlan plan, FarmPlan.MapPlan map)
    {
        int previousLast = map.FirstLevel - 1;
        return Write(w =>
        {
            w.WriteStartArray("hrvestDatas");
            foreach (int kind in plan.KindsOf(map))
            {
                int z = kind % SlotsPerPage;
                w.WriteStartObject();
                w.WriteNumber("type", kind);
                w.WriteString("key", CropCatalogue.Kinds[kind].NameKey);
                w.WriteNumber("unlockIndex", plan.UnlockIndexOf(kind));
                w.WriteString("sprite", "crop" + kind.ToString(System.Globalization.CultureInfo.InvariantCulture));
                w.WriteString("coin", "coin");
                Vector(w, "size", 160, 160);
                Vector(w, "pos", -390 + (260 * (z % 4)), 200 - (200 * (z / 4)));
                w.WriteNumber("localEulerAngles", ((kind % 3) - 1) * 6);
                w.WriteNumber("z", z);
                w.WriteNumber("panel", kind / SlotsPerPage);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteStartArray("levelCost");
            foreach (var (end, cost) in plan.CostBands.Where(b => b.End > previousLast && b.End <= map.LastLevel))
            {
                w.WriteStartObject();
                w.WriteNumber("end", end);
                w.WriteNumber("cost", cost);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteNumber("nextDownloadLevel", map.NextDownloadLevel);
        });
    }

    /// <summary>Buttons evenly along the map, on a path that winds up and down between the map's bands.</summary>
    private static List<(int Level, (double X, double Y) Pos)> Buttons(FarmPlan plan, FarmPlan.MapPlan map)
    {
        double width = map.Strips * plan.StripWidth;
        int count = map.LastLevel - map.FirstLevel + 1;
        double step = (width - (2 * EndMargin)) / Math.Max(1, count - 1);
        var list = new List<(int, (double, double))>();
        for (int i = 0; i < count; i++)
        {
            int level = map.FirstLevel + i;
            double x = (-width / 2) + EndMargin + (i * step);
            double y = (190 * Math.Sin(level * 0.55)) + (50 * Math.Sin(level * 1.7)) - 20;
            list.Add((level, (Math.Round(x), Math.Round(y))));
        }

        return list;
    }

    private static void Vector(Utf8JsonWriter w, string name, double x, double y)
    {
        w.WriteStartObject(name);
        w.WriteNumber("x", x);
        w.WriteNumber("y", y);
        w.WriteEndObject();
    }

    private static void Vector(Utf8JsonWriter w, string name, double x, double y, double z)
    {
        w.WriteStartObject(name);
        w.WriteNumber("x", x);
        w.WriteNumber("y", y);
        w.WriteNumber("z", z);
        w.WriteEndObject();
    }

    internal static string Write(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions
        {
            Indented = true,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray()).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
    }
}
