namespace Tavrel.Engine.Content;

/// <summary>Why a <see cref="ContentPackage"/> could not be opened or written; the message names the file.</summary>
public sealed class ContentPackageException(string message, Exception? inner = null) : Exception(message, inner);
