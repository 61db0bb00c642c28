namespace Tavrel;

/// <summary>Marks the game assembly.</summary>
internal static class AssemblyInfo
{
}
