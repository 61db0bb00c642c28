/*
 * Turns the JSON records of a content package into the map, level, harvest and special-level
 * objects the game works with. Each public reader starts at Root, which fetches and screens the
 * record and wraps it in a RecordObject; the reader then names the members it accepts with Only,
 * reads them by kind, and passes the elements of a list to a private Read method. Rules that
 * compare entries or lists with each other can only run once the whole object is filled, so the
 * map and harvest readers check them last. No state is kept between calls, and a caller gets
 * either a finished object or a ContentRecordException.
 */
using System.Text.Json;
using Tavrel.Engine.Content;

namespace Tavrel.Data;

/// <summary>
/// Reads the map, level catalogue and harvest records from their content packages. Each package holds its record
/// as one JSON object under the package's own name ("map1", "levels1", "cropharvest1"); the record names its
/// pictures and texts, which lie in the same package. Reading trusts nothing: a record that is missing, has a
/// member of the wrong kind, an unknown member, a reference to an absent picture or text or a value outside what
/// the game can use is a <see cref="ContentRecordException"/> naming the package file and the record.
/// </summary>
public static class ContentRecords
{
    /// <summary>The faces, plate and hourglass the map view uses from <see cref="MapData.LevelBtnSprites"/>.</summary>
    public const int LevelButtonPictures = 4;

    public static MapData ReadMapData(ContentPackage package, string name)
    {
        var o = Root(package, name);
        // These strings are the record's own spellings, which differ from the field names in
        // places: "levelBtnSpites" fills LevelBtnSprites. Each name appears here and again in the
        // read below, so a new or renamed member has to change in both, together with the packages
        // that carry it.
        o.Only("bgSprites", "cropGrowSprites", "cropCompleteSprites", "btnDatas", "cropDatas", "levelBtnSpites", "levelBtnStarSpites", "userLogoSpites");
        var map = new MapData
        {
            BgSprites = o.Pictures("bgSprites"),
            CropGrowSprites = o.Pictures("cropGrowSprites"),
            CropCompleteSprites = o.Pictures("cropCompleteSprites"),
            BtnDatas = o.List("btnDatas", ReadBtnData),
            CropDatas = o.List("cropDatas", ReadCropData),
            LevelBtnSprites = [.. o.Pictures("levelBtnSpites")],
            LevelBtnStarSprites = [.. o.Pictures("levelBtnStarSpites")],
            UserLogoSprites = [.. o.Pictures("userLogoSpites")],
        };

        if (map.BgSprites.Count == 0)
        {
            throw o.Fault("has no background strips");
        }

        if (map.BtnDatas.Count == 0)
        {
            throw o.Fault("has no level buttons");
        }

        // A crop's ResIndex picks from both lists, so equal counts let the single range check
        // further down cover both. With 5 growing and 4 ripe pictures, index 4 would pass that
        // check and then miss in the ripe list.
        if (map.CropGrowSprites.Count != map.CropCompleteSprites.Count)
        {
            throw o.Fault("has a different number of growing and ripe crop pictures");
        }

        if (map.LevelBtnSprites.Length < LevelButtonPictures || map.LevelBtnStarSprites.Length < 2)
        {
            throw o.Fault($"needs {LevelButtonPictures} button pictures and 2 star pictures");
        }

        // The first button may carry any level, since it has nothing before it to compare with.
        // After it, levels must rise by exactly one while x may stay equal: levels 21, 22, 23 at x
        // -300, -300, -150 pass, but 21, 23 fails at index 1.
        for (var i = 0; i < map.BtnDatas.Count; i++)
        {
            var button = map.BtnDatas[i];
            if (button.BtnSprite < 0 || button.BtnSprite >= map.LevelBtnSprites.Length)
            {
                throw o.Fault($"btnDatas[{i}] names button picture {button.BtnSprite}, which the map does not have");
            }

            // The map's visible-range scans stop at the first entry past the edge, so order matters.
            if (i > 0 && (button.Level != map.BtnDatas[i - 1].Level + 1 || button.Pos.X < map.BtnDatas[i - 1].Pos.X))
            {
                throw o.Fault($"btnDatas[{i}] (level {button.Level}) does not follow the button before it in level and x order");
            }
        }

        // Crops need only be ordered by x, and two may share the same x. Their unlock levels are
        // not compared, so a crop further right may appear earlier than one to its left.
        for (var i = 0; i < map.CropDatas.Count; i++)
        {
            var crop = map.CropDatas[i];
            if (crop.ResIndex < 0 || crop.ResIndex >= map.CropGrowSprites.Count)
            {
                throw o.Fault($"cropDatas[{i}] names crop picture {crop.ResIndex}, which the map does not have");
            }

            if (i > 0 && crop.Pos.X < map.CropDatas[i - 1].Pos.X)
            {
                throw o.Fault($"cropDatas[{i}] stands left of the crop before it");
            }
        }

        return map;
    }

    /// <summary>
    /// Compares nothing between entries, unlike the map and harvest readers: the special levels are
    /// returned as the list gives them, with no check on their order or on repeated level numbers.
    /// </summary>
    public static LevelData ReadLevelData(ContentPackage package, string name)
    {
        var o = Root(package, name);
        o.Only("arithmetic", "textAssets", "specialLevels");
        return new LevelData
        {
            Arithmetic = o.Int("arithmetic"),
            TextAssets = o.Texts("textAssets"),
            SpecialLevels = o.List("specialLevels", ReadSpecialLevel),
        };
    }

    public static CropHarvestData ReadCropHarvestData(ContentPackage package, string name)
    {
        var o = Root(package, name);
        o.Only("hrvestDatas", "levelCost", "nextDownloadLevel");
        var harvest = new CropHarvestData
        {
            HarvestDatas = o.List("hrvestDatas", ReadHarvestData),
            LevelCost = o.List("levelCost", ReadLevelCost),
            NextDownloadLevel = o.Int("nextDownloadLevel"),
        };

        // Each band must end strictly later than the one before, so ends 10, 20, 20 fail at index
        // 2. Starting at 1 lets an empty list or a single band through.
        for (var i = 1; i < harvest.LevelCost.Count; i++)
        {
            if (harvest.LevelCost[i].End <= harvest.LevelCost[i - 1].End)
            {
                throw o.Fault($"levelCost[{i}] does not end after the band before it");
            }
        }

        // Equal unlock values are allowed here, unlike the cost bands: 5, 5, 8 passes, while 5, 8,
        // 7 fails at index 2.
        for (var i = 1; i < harvest.HarvestDatas.Count; i++)
        {
            if (harvest.HarvestDatas[i].UnlockIndex < harvest.HarvestDatas[i - 1].UnlockIndex)
            {
                throw o.Fault($"hrvestDatas[{i}] unlocks before the crop kind before it");
            }
        }

        return harvest;
    }

    /// <summary>Reads a special-level entry on its own (the group-A entries are single objects).</summary>
    public static LevelData.SpecialLevel ReadSpecialLevel(ContentPackage package, string name) =>
        ReadSpecialLevel(Root(package, name));

    private static RecordObject Root(ContentPackage package, string name)
    {
        var json = package.GetJson(name);
        if (json is null)
        {
            throw new ContentRecordException($"[ResourcesCtroller]<Read> content package '{package.FilePath}' holds no record '{name}'");
        }

        // The package checked that the entry is JSON when it was opened.
        using var document = JsonDocument.Parse(json);
        if (!IsReadableText(document.RootElement))
        {
            throw new ContentRecordException($"[ResourcesCtroller]<Read> content package '{package.FilePath}': record '{name}' holds a name or text that is half a UTF-16 pair");
        }

        // The document is disposed when this method returns, and elements read from it afterwards
        // would throw. The clone owns its own data, so the RecordObject can outlive the document.
        return RecordObject.Root(document.RootElement.Clone(), package, name);
    }

    // A name or text escaping half a UTF-16 pair ("\ud800") is valid JSON but throws when read as a string; the
    // whole record is looked at once here so no reader below meets one. JSON documents nest 64 deep at most.
    private static bool IsReadableText(JsonElement element)
    {
        // The innermost call that meets an unreadable string catches the exception and answers
        // false; each enclosing call passes that false straight up, so the scan ends at the first
        // bad text.
        try
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.String:
                    // The value is discarded because only the attempt matters: decoding is what
                    // throws. Removing this seemingly idle read would disable the check.
                    _ = element.GetString();
                    return true;
                case JsonValueKind.Object:
                    foreach (var member in element.EnumerateObject())
                    {
                        // Member names are decoded separately from their values and can hold the
                        // same broken escape, so they need their own read.
                        _ = member.Name;
                        if (!IsReadableText(member.Value))
                        {
                            return false;
                        }
                    }

                    return true;
                case JsonValueKind.Array:
                    foreach (var item in element.EnumerateArray())
                    {
                        if (!IsReadableText(item))
                        {
                            return false;
                        }
                    }

                    return true;
                // Numbers, booleans and null hold no text that could fail to decode.
                default:
                    return true;
            }
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static BtnData ReadBtnData(RecordObject o)
    {
        o.Only("level", "btnSpite", "pos");
        return new BtnData { Level = o.Int("level"), BtnSprite = o.Int("btnSpite"), Pos = o.Vector2("pos") };
    }

    /// <summary>
    /// ResIndex is taken as written, because one crop's record cannot see how many pictures the map
    /// has; ReadMapData checks it once the lists are filled.
    /// </summary>
    private static CropData ReadCropData(RecordObject o)
    {
        o.Only("resIndex", "unLocklevel", "cropType", "aniType", "localEulerAngles", "pos", "growPos", "completePos", "scale", "growScale", "completeScale", "growPivot", "completePivot");
        return new CropData
        {
            ResIndex = o.Int("resIndex"),
            UnLocklevel = o.Int("unLocklevel"),
            CropType = o.Enum<CropType>("cropType"),
            AniType = o.Enum<CropAniType>("aniType"),
            LocalEulerAngles = o.Vector3("localEulerAngles"),
            Pos = o.Vector2("pos"),
            GrowPos = o.Vector2("growPos"),
            CompletePos = o.Vector2("completePos"),
            Scale = o.Vector3("scale"),
            GrowScale = o.Vector3("growScale"),
            CompleteScale = o.Vector3("completeScale"),
            GrowPivot = o.Vector2("growPivot"),
            CompletePivot = o.Vector2("completePivot"),
        };
    }

    /// <summary>
    /// Serves both the "specialLevels" list of a catalogue and the public overload for a record
    /// standing alone, so a change to the accepted members affects both. The tutorial states are
    /// kept as raw JSON instead of being turned into objects here.
    /// </summary>
    private static LevelData.SpecialLevel ReadSpecialLevel(RecordObject o)
    {
        o.Only("level", "handCardText", "triggers", "ShowUndo", "ShowComboBar", "ShowFilp", "ShowWild", "ShowAdd3", "ShowAdd5", "tutorialStates");
        return new LevelData.SpecialLevel
        {
            Level = o.Int("level"),
            HandCardText = o.OptionalText("handCardText"),
            Triggers = o.Enum<LevelData.Triggers>("triggers"),
            ShowUndo = o.Bool("ShowUndo"),
            ShowComboBar = o.Bool("ShowComboBar"),
            ShowFlip = o.Bool("ShowFilp"),
            ShowWild = o.Bool("ShowWild"),
            ShowAdd3 = o.Bool("ShowAdd3"),
            ShowAdd5 = o.Bool("ShowAdd5"),
            TutorialStatesJson = o.RawArray("tutorialStates"),
        };
    }

    private static HarvestData ReadHarvestData(RecordObject o)
    {
        o.Only("type", "key", "unlockIndex", "sprite", "coin", "size", "pos", "localEulerAngles", "z", "panel");
        return new HarvestData
        {
            Type = o.Enum<CropType>("type"),
            Key = o.String("key"),
            UnlockIndex = o.Int("unlockIndex"),
            Sprite = o.Picture("sprite"),
            Coin = o.Picture("coin"),
            Size = o.Vector2("size"),
            Pos = o.Vector2("pos"),
            LocalEulerAngles = o.Float("localEulerAngles"),
            Z = o.Int("z"),
            Panel = o.Int("panel"),
        };
    }

    /// <summary>
    /// A band holds only its end, so it has meaning only next to its neighbours;
    /// ReadCropHarvestData enforces their order.
    /// </summary>
    private static LevelCost ReadLevelCost(RecordObject o)
    {
        o.Only("end", "cost");
        return new LevelCost { End = o.Int("end"), Cost = o.Int("cost") };
    }
}
