namespace Tavrel.Engine.Content;

/// <summary>What an entry of a <see cref="ContentPackage"/> holds; each kind lives in its own folder of the zip.</summary>
internal enum ContentEntryKind
{
    Json,
    Text,
    Picture,
}
