namespace Ovenmark.Content.Assets;

/// <summary>
/// Marks authored text (or each text of a list) that a record is saved under by name rather than by save id: any
/// text but an empty one, and, like a save id, used by no other record of the content.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SaveKeyAttribute : Attribute
{
}
