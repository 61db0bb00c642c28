namespace Tavrel.App.Commands;

/// <summary>What <see cref="ContentPreview"/> made of one package: its sheets, or why it could not be read.</summary>
internal sealed record PreviewedPackage(string Name, string FilePath, int Pictures, IReadOnlyList<string> Sheets, string? Fault);
