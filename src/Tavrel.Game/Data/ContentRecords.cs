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
    /// <summary>The faces, plate and hourglass the map view uses from <see cref="MapData.levelBtnSpites"/>.</summary>
    public const int LevelButtonPictures = 4;

    public static MapData ReadMapData(ContentPackage package, string name)
    {
        var o = Root(package, name);
        o.Only("bgSprites", "cropGrowSprites", "cropCompleteSprites", "btnDatas", "cropDatas", "levelBtnSpites", "levelBtnStarSpites", "userLogoSpites");
        var map = new MapData
        {
            bgSprites = o.Pictures("bgSprites"),
            cropGrowSprites = o.Pictures("cropGrowSprites"),
            cropCompleteSprites = o.Pictures("cropCompleteSprites"),
            btnDatas = o.List("btnDatas", ReadBtnData),
            cropDatas = o.List("cropDatas", ReadCropData),
            levelBtnSpites = [.. o.Pictures("levelBtnSpites")],
            levelBtnStarSpites = [.. o.Pictures("levelBtnStarSpites")],
            userLogoSpites = [.. o.Pictures("userLogoSpites")],
        };

        if (map.bgSprites.Count == 0)
        {
            throw o.Fault("has no background strips");
        }

        if (map.btnDatas.Count == 0)
        {
            throw o.Fault("has no level buttons");
        }

        if (map.cropGrowSprites.Count != map.cropCompleteSprites.Count)
        {
            throw o.Fault("has a different number of growing and ripe crop pictures");
        }

        if (map.levelBtnSpites.Length < LevelButtonPictures || map.levelBtnStarSpites.Length < 2)
        {
            throw o.Fault($"needs {LevelButtonPictures} button pictures and 2 star pictures");
        }

        for (var i = 0; i < map.btnDatas.Count; i++)
        {
            var button = map.btnDatas[i];
            if (button.btnSpite < 0 || button.btnSpite >= map.levelBtnSpites.Length)
            {
                throw o.Fault($"btnDatas[{i}] names button picture {button.btnSpite}, which the map does not have");
            }

            // The map's visible-range scans stop at the first entry past the edge, so order matters.
            if (i > 0 && (button.level != map.btnDatas[i - 1].level + 1 || button.pos.X < map.btnDatas[i - 1].pos.X))
            {
                throw o.Fault($"btnDatas[{i}] (level {button.level}) does not follow the button before it in level and x order");
            }
        }

        for (var i = 0; i < map.cropDatas.Count; i++)
        {
            var crop = map.cropDatas[i];
            if (crop.resIndex < 0 || crop.resIndex >= map.cropGrowSprites.Count)
            {
                throw o.Fault($"cropDatas[{i}] names crop picture {crop.resIndex}, which the map does not have");
            }

            if (i > 0 && crop.pos.X < map.cropDatas[i - 1].pos.X)
            {
                throw o.Fault($"cropDatas[{i}] stands left of the crop before it");
            }
        }

        return map;
    }

    public static LevelData ReadLevelData(ContentPackage package, string name)
    {
        var o = Root(package, name);
        o.Only("arithmetic", "textAssets", "specialLevels");
        return new LevelData
        {
            arithmetic = o.Int("arithmetic"),
            textAssets = o.Texts("textAssets"),
            specialLevels = o.List("specialLevels", ReadSpecialLevel),
        };
    }

    public static CropHarvestData ReadCropHarvestData(ContentPackage package, string name)
    {
        var o = Root(package, name);
        o.Only("hrvestDatas", "levelCost", "nextDownloadLevel");
        var harvest = new CropHarvestData
        {
            hrvestDatas = o.List("hrvestDatas", ReadHarvestData),
            levelCost = o.List("levelCost", ReadLevelCost),
            nextDownloadLevel = o.Int("nextDownloadLevel"),
        };

        for (var i = 1; i < harvest.levelCost.Count; i++)
        {
            if (harvest.levelCost[i].end <= harvest.levelCost[i - 1].end)
            {
                throw o.Fault($"levelCost[{i}] does not end after the band before it");
            }
        }

        for (var i = 1; i < harvest.hrvestDatas.Count; i++)
        {
            if (harvest.hrvestDatas[i].unlockIndex < harvest.hrvestDatas[i - 1].unlockIndex)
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

        return RecordObject.Root(document.RootElement.Clone(), package, name);
    }

    // A name or text escaping half a UTF-16 pair ("\ud800") is valid JSON but throws when read as a string; the
    // whole record is looked at once here so no reader below meets one. JSON documents nest 64 deep at most.
    private static bool IsReadableText(JsonElement element)
    {
        try
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.String:
                    _ = element.GetString();
                    return true;
                case JsonValueKind.Object:
                    foreach (var member in element.EnumerateObject())
                    {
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
        return new BtnData { level = o.Int("level"), btnSpite = o.Int("btnSpite"), pos = o.Vector2("pos") };
    }

    private static CropData ReadCropData(RecordObject o)
    {
        o.Only("resIndex", "unLocklevel", "cropType", "aniType", "localEulerAngles", "pos", "growPos", "completePos", "scale", "growScale", "completeScale", "growPivot", "completePivot");
        return new CropData
        {
            resIndex = o.Int("resIndex"),
            unLocklevel = o.Int("unLocklevel"),
            cropType = o.Enum<CropType>("cropType"),
            aniType = o.Enum<CropAniType>("aniType"),
            localEulerAngles = o.Vector3("localEulerAngles"),
            pos = o.Vector2("pos"),
            growPos = o.Vector2("growPos"),
            completePos = o.Vector2("completePos"),
            scale = o.Vector3("scale"),
            growScale = o.Vector3("growScale"),
            completeScale = o.Vector3("completeScale"),
            growPivot = o.Vector2("growPivot"),
            completePivot = o.Vector2("completePivot"),
        };
    }

    private static LevelData.SpecialLevel ReadSpecialLevel(RecordObject o)
    {
        o.Only("level", "handCardText", "triggers", "ShowUndo", "ShowComboBar", "ShowFilp", "ShowWild", "ShowAdd3", "ShowAdd5", "tutorialStates");
        return new LevelData.SpecialLevel
        {
            level = o.Int("level"),
            handCardText = o.OptionalText("handCardText"),
            triggers = o.Enum<LevelData.Triggers>("triggers"),
            ShowUndo = o.Bool("ShowUndo"),
            ShowComboBar = o.Bool("ShowComboBar"),
            ShowFilp = o.Bool("ShowFilp"),
            ShowWild = o.Bool("ShowWild"),
            ShowAdd3 = o.Bool("ShowAdd3"),
            ShowAdd5 = o.Bool("ShowAdd5"),
            tutorialStatesJson = o.RawArray("tutorialStates"),
        };
    }

    private static HarvestData ReadHarvestData(RecordObject o)
    {
        o.Only("type", "key", "unlockIndex", "sprite", "coin", "size", "pos", "localEulerAngles", "z", "panel");
        return new HarvestData
        {
            type = o.Enum<CropType>("type"),
            key = o.String("key"),
            unlockIndex = o.Int("unlockIndex"),
            sprite = o.Picture("sprite"),
            coin = o.Picture("coin"),
            size = o.Vector2("size"),
            pos = o.Vector2("pos"),
            localEulerAngles = o.Float("localEulerAngles"),
            z = o.Int("z"),
            panel = o.Int("panel"),
        };
    }

    private static LevelCost ReadLevelCost(RecordObject o)
    {
        o.Only("end", "cost");
        return new LevelCost { end = o.Int("end"), cost = o.Int("cost") };
    }
}
