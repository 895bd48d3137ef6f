using System.Numerics;
using Ovenmark.Content.Assets;

namespace Ovenmark.ScriptableObjects;

/// <summary>One row of a level table: the level (from 1), its stat value and the price of the next level-up.</summary>
public abstract class BaseLevelEntry<T> where T : struct, INumber<T>
{
    public int Level;
    public T CurrentValue;
    [ValueRange(double.NegativeInfinity, 1e9)] public int Price;
}
