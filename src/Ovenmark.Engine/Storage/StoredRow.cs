namespace Ovenmark.Engine;

/// <summary>
/// One row of the save file as stored: the value is text, a BLOB (byte[]), a number or null, whatever the file
/// holds. Rows of the kept table also carry why and when (UTC) the value was set aside.
/// </summary>
public readonly record struct StoredRow(string Key, object? Value, string? Reason = null, string? KeptAt = null);
