namespace Tavrel.Engine.Content;

/// <summary>One line of a package's manifest: an entry's path, its length in bytes and its SHA-256 in lower-case hex.</summary>
internal sealed record ContentManifestEntry(string Path, long Length, string Sha256);
