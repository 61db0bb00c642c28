namespace Tavrel.Engine.Content;

/// <summary>
/// A reason found while checking a package's contents; the reader turns it into a
/// <see cref="ContentPackageException"/> that also names the file.
/// </summary>
internal sealed class ContentPackageFault(string reason) : Exception(reason);
