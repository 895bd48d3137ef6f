namespace Ovenmark.ScriptableObjects;

/// <summary>A carry or stack capacity by upgrade level.</summary>
public sealed class CapacityModel : LevelValueModel<int>
{
}
