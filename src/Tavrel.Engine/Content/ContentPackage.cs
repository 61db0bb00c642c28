using Tavrel.Engine.Graphics;

namespace Tavrel.Engine.Content;

/// <summary>
/// A content package: one zip file holding named JSON objects, text resources and PNG pictures. Opening reads and
/// checks the whole file on a background task (with progress); a missing, truncated or corrupt file is reported as a
/// <see cref="ContentPackageException"/> with a clear message, never a crash. Pictures are decoded only when drawn.
/// </summary>
public sealed partial class ContentPackage
{
    /// <summary>The package's name (its file name without extension).</summary>
    public string Name => throw new NotImplementedException();

    /// <summary>Opens and checks a package file in the background, reporting progress 0..1.</summary>
    public static Task<ContentPackage> OpenAsync(string path, IProgress<float>? progress = null, CancellationToken cancel = default) =>
        throw new NotImplementedException();

    /// <summary>Opens and checks a package file on the calling thread (tools and tests).</summary>
    public static ContentPackage Open(string path) => throw new NotImplementedException();

    /// <summary>Names of the JSON objects, sorted.</summary>
    public IReadOnlyList<string> JsonNames => throw new NotImplementedException();

    /// <summary>Names of the text resources, sorted.</summary>
    public IReadOnlyList<string> TextNames => throw new NotImplementedException();

    /// <summary>Names of the pictures, sorted.</summary>
    public IReadOnlyList<string> PictureNames => throw new NotImplementedException();

    /// <summary>The JSON text of a named object, or null when absent.</summary>
    public string? GetJson(string name) => throw new NotImplementedException();

    /// <summary>A text resource, or null when absent.</summary>
    public string? GetText(string name) => throw new NotImplementedException();

    /// <summary>A picture as a texture (decoded by the renderer on first draw), or null when absent.</summary>
    public Texture? GetPicture(string name) => throw new NotImplementedException();

    /// <summary>A picture as a sprite covering the whole texture, or null when absent.</summary>
    public Sprite? GetSprite(string name) => throw new NotImplementedException();
}

/// <summary>Why a package could not be opened.</summary>
public sealed class ContentPackageException(string message, Exception? inner = null) : Exception(message, inner);
