namespace Ovenmark.Content.Assets;

/// <summary>
/// Marks the authored text a record is saved under: it must be a save id (11 distinct letters and digits), and no two
/// records of the content may share one, or they would overwrite each other's saved state.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SaveIdAttribute : Attribute
{
}
