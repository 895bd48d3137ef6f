using System.Numerics;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Scriptableobjects;

/// <summary>A level entry of the produce-station model family.</summary>
public sealed class ProduceStatsInspector<T> : BaseLevelEntry<T> where T : struct, INumber<T>
{
}
