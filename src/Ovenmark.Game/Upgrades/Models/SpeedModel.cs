namespace Ovenmark.ScriptableObjects;

/// <summary>A move speed (or seconds per item, for stations) by upgrade level.</summary>
public sealed class SpeedModel : LevelValueModel<float>
{
}
