using Ovenmark.Content.Assets;
using Ovenmark.Engine;

namespace Ovenmark.Abstracts.Scriptableobjects;

/// <summary>A walking speed and a fixed pile size; kept as plain data.</summary>
public class BaseStackStatsSO : BaseMovementStatsSO
{
    [SerializeField, ValueRange(0, 100)] internal int _maxStackCapacity = 5;

    public int MaxStackCapacity => _maxStackCapacity;
}
