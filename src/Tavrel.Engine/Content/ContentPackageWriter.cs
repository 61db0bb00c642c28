namespace Tavrel.Engine.Content;

/// <summary>
/// Writes a <see cref="ContentPackage"/>. Entries are written in name order with fixed timestamps, so the same
/// entries always give the same bytes. The file is written to a temporary name and moved into place when complete.
/// </summary>
public sealed class ContentPackageWriter
{
    public void AddJson(string name, string json) => throw new NotImplementedException();

    public void AddText(string name, string text) => throw new NotImplementedException();

    /// <summary>Adds a PNG picture; anything that is not a PNG is refused.</summary>
    public void AddPicture(string name, byte[] png) => throw new NotImplementedException();

    public void Save(string path) => throw new NotImplementedException();
}
