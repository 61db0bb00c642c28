namespace Tavrel.Engine.Storage;

/// <summary>One stored setting as it sits in memory: its slot and the int, float or string it holds.</summary>
internal readonly record struct StoredValue(StoredKind Kind, long Int, double Float, string Text)
{
    public static StoredValue OfInt(int value) => new(StoredKind.Int, value, 0, "");

    public static StoredValue OfFloat(float value) => new(StoredKind.Float, 0, value, "");

    public static StoredValue OfString(string value) => new(StoredKind.String, 0, 0, value);

    /// <summary>The value column as written to the database.</summary>
    public object Column => Kind switch
    {
        StoredKind.Int => Int,
        StoredKind.Float => Float,
        _ => Text,
    };

    /// <summary>Turns a database row back into a value; false when the kind and the column do not agree.</summary>
    public static bool TryFromRow(long kind, object? column, out StoredValue value)
    {
        switch (kind, column)
        {
            case ((long)StoredKind.Int, long i) when i is >= int.MinValue and <= int.MaxValue:
                value = OfInt((int)i);
                return true;
            case ((long)StoredKind.Float, double d):
                value = OfFloat((float)d);
                return true;
            case ((long)StoredKind.Float, long l):
                // SQLite keeps a whole REAL as an integer when it can; it is still the float slot.
                value = OfFloat(l);
                return true;
            case ((long)StoredKind.String, string s):
                value = OfString(s);
                return true;
            default:
                value = default;
                return false;
        }
    }
}
