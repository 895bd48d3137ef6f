using System.Numerics;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Scriptableobjects;

/// <summary>The produce-station family of level-value models.</summary>
public abstract class ProduceStationLevelValueModel<T> : BaseLevelValueModel<T, ProduceStatsInspector<T>> where T : struct, INumber<T>
{
}
