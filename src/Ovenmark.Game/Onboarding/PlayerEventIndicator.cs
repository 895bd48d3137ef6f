using Ovenmark.Engine;

namespace Ovenmark.Ftue;

/// <summary>Put on what should get a pointer when it needs the cook: it announces itself each time it becomes active.</summary>
public sealed class PlayerEventIndicator : Component
{
    protected override void OnEnable() => PlayerEventIndicatorManager.Find(World)?.AddNewEvent(GameObject);
}
