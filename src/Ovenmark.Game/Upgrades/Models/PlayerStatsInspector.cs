using System.Numerics;

namespace Ovenmark.ScriptableObjects;

/// <summary>A level entry of the player, helper and station stat tables.</summary>
public sealed class PlayerStatsInspector<T> : BaseLevelEntry<T> where T : struct, INumber<T>
{
}
