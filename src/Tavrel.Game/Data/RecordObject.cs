using System.Numerics;
using System.Text.Json;
using Tavrel.Engine.Content;
using Tavrel.Engine.Graphics;

namespace Tavrel.Data;

/// <summary>
/// One JSON object of a content record, read strictly: every member must be present with the right kind of value,
/// no member may be unknown, and pictures and texts named by the record must be in the same package. Any fault is a
/// <see cref="ContentRecordException"/> naming the package file, the record and the path to the member.
/// </summary>
internal readonly struct RecordObject
{
    private readonly JsonElement _element;
    private readonly ContentPackage _package;
    private readonly string _record;
    private readonly string _path;

    // Texts decoded for this record by name: a text named many times (a crafted list naming one large text over and
    // over) is decoded once and shared, never copied per mention.
    private readonly Dictionary<string, string> _texts;

    private RecordObject(JsonElement element, ContentPackage package, string record, string path, Dictionary<string, string> texts)
    {
        _element = element;
        _package = package;
        _record = record;
        _path = path;
        _texts = texts;
    }

    /// <summary>The named JSON object of a package as the root of a record.</summary>
    public static RecordObject Root(JsonElement element, ContentPackage package, string record)
    {
        var root = new RecordObject(element, package, record, "", new Dictionary<string, string>(StringComparer.Ordinal));
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw root.Fault("is not a JSON object");
        }

        return root;
    }

    /// <summary>Refuses any member not in <paramref name="known"/>, so a misspelt member is never silently dropped.</summary>
    public void Only(params string[] known)
    {
        foreach (var member in _element.EnumerateObject())
        {
            if (Array.IndexOf(known, member.Name) < 0)
            {
                throw Fault($"has an unknown member '{member.Name}'");
            }
        }
    }

    public int Int(string name)
    {
        var value = Member(name, JsonValueKind.Number);
        return value.TryGetInt32(out var result) ? result : throw Fault(name, "is not a whole number");
    }

    public float Float(string name)
    {
        var value = Member(name, JsonValueKind.Number);
        var result = value.GetDouble();
        return double.IsFinite(result) && Math.Abs(result) <= float.MaxValue ? (float)result : throw Fault(name, "is out of range");
    }

    public bool Bool(string name)
    {
        var value = Required(name);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault(name, "is not true or false"),
        };
    }

    public string String(string name) => Member(name, JsonValueKind.String).GetString()!;

    /// <summary>An enumeration value given as its number; numbers the enumeration does not name are refused.</summary>
    public T Enum<T>(string name)
        where T : struct, Enum
    {
        var number = Int(name);
        var value = (T)(object)number;
        return System.Enum.IsDefined(value) ? value : throw Fault(name, $"{number} is not a {typeof(T).Name}");
    }

    public Vector2 Vector2(string name)
    {
        var o = Object(name);
        o.Only("x", "y");
        return new Vector2(o.Float("x"), o.Float("y"));
    }

    public Vector3 Vector3(string name)
    {
        var o = Object(name);
        o.Only("x", "y", "z");
        return new Vector3(o.Float("x"), o.Float("y"), o.Float("z"));
    }

    public RecordObject Object(string name) => new(Member(name, JsonValueKind.Object), _package, _record, Join(name), _texts);

    /// <summary>The elements of an array of objects, each read by <paramref name="read"/>.</summary>
    public List<T> List<T>(string name, Func<RecordObject, T> read)
    {
        var array = Member(name, JsonValueKind.Array);
        var list = new List<T>(array.GetArrayLength());
        var i = 0;
        foreach (var element in array.EnumerateArray())
        {
            var item = new RecordObject(element, _package, _record, $"{Join(name)}[{i}]", _texts);
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw item.Fault("is not a JSON object");
            }

            list.Add(read(item));
            i++;
        }

        return list;
    }

    /// <summary>The pictures named by an array of picture names, in array order.</summary>
    public List<Sprite> Pictures(string name)
    {
        var array = Member(name, JsonValueKind.Array);
        var list = new List<Sprite>(array.GetArrayLength());
        var i = 0;
        foreach (var element in array.EnumerateArray())
        {
            list.Add(PictureNamed(element, $"{name}[{i}]"));
            i++;
        }

        return list;
    }

    /// <summary>The picture a member names.</summary>
    public Sprite Picture(string name) => PictureNamed(Member(name, JsonValueKind.String), name);

    /// <summary>The texts named by an array of text resource names, in array order.</summary>
    public List<string> Texts(string name)
    {
        var array = Member(name, JsonValueKind.Array);
        var list = new List<string>(array.GetArrayLength());
        var i = 0;
        foreach (var element in array.EnumerateArray())
        {
            list.Add(TextNamed(element, $"{name}[{i}]"));
            i++;
        }

        return list;
    }

    /// <summary>The text a member names, or null when the member is null.</summary>
    public string? OptionalText(string name)
    {
        var value = Required(name);
        return value.ValueKind == JsonValueKind.Null ? null : TextNamed(value, name);
    }

    /// <summary>The raw JSON of an array member, kept for a reader that comes later.</summary>
    public string RawArray(string name) => Member(name, JsonValueKind.Array).GetRawText();

    public ContentRecordException Fault(string problem)
    {
        var where = _path.Length == 0 ? "" : " at " + _path;
        return new ContentRecordException($"[ResourcesCtroller]<Read> content package '{_package.FilePath}': record '{_record}'{where} {problem}");
    }

    private ContentRecordException Fault(string name, string problem) =>
        new RecordObject(_element, _package, _record, Join(name), _texts).Fault(problem);

    private Sprite PictureNamed(JsonElement element, string name)
    {
        if (element.ValueKind != JsonValueKind.String)
        {
            throw Fault(name, "is not a picture name");
        }

        var pictureName = element.GetString()!;
        return _package.GetSprite(pictureName) ?? throw Fault(name, $"names the picture '{pictureName}', which the package does not hold");
    }

    private string TextNamed(JsonElement element, string name)
    {
        if (element.ValueKind != JsonValueKind.String)
        {
            throw Fault(name, "is not a text name");
        }

        var textName = element.GetString()!;
        if (_texts.TryGetValue(textName, out var known))
        {
            return known;
        }

        var text = _package.GetText(textName) ?? throw Fault(name, $"names the text '{textName}', which the package does not hold");
        _texts.Add(textName, text);
        return text;
    }

    private JsonElement Required(string name) =>
        _element.TryGetProperty(name, out var value) ? value : throw Fault($"has no member '{name}'");

    private JsonElement Member(string name, JsonValueKind kind)
    {
        var value = Required(name);
        if (value.ValueKind != kind)
        {
            throw Fault(name, $"is {Describe(value.ValueKind)}, not {Describe(kind)}");
        }

        return value;
    }

    private string Join(string name) => _path.Length == 0 ? name : _path + "." + name;

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null",
    };
}
