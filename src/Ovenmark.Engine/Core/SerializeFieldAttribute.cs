namespace Ovenmark.Engine;

/// <summary>
/// Marks a non-public field as authored data: it is copied when an object is instantiated from a template.
/// Public fields are copied without it; everything else starts from the constructor's value in the copy.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
