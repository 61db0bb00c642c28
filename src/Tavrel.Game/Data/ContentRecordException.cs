namespace Tavrel.Data;

/// <summary>A content record that cannot be read; the message names the package file, the record and the member.</summary>
public sealed class ContentRecordException(string message) : Exception(message);
