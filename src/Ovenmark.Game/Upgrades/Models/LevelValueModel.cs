using System.Numerics;

namespace Ovenmark.ScriptableObjects;

/// <summary>The level-value model of the player, helper, cleaner and station stats.</summary>
public abstract class LevelValueModel<T> : BaseLevelValueModel<T, PlayerStatsInspector<T>> where T : struct, INumber<T>
{
}
