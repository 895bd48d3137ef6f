using System.Numerics;
using Ovenmark.ScriptableObjects;

/// <summary>A level entry of the cashier tables.</summary>
public sealed class CashierStatsInspector<T> : BaseLevelEntry<T> where T : struct, INumber<T>
{
}
