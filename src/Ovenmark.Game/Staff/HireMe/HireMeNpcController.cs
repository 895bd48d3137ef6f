using Ovenmark.Engine;

namespace Ovenmark.Ftue;

/// <summary>
/// The worker who asks to be hired: shown, it walks up to the cook; once it has caught the cook it raises its
/// popup and gives the cook the stick back at once, so asking never holds the cook.
/// </summary>
public sealed class HireMeNpcController : BasePlayerFollowNpc
{
    internal Action? _hireMePopupEvent;

    public override void NpcCatchEventPlay()
    {
        _hireMePopupEvent?.Invoke();
        PizzaLevelFtueManager.Find(World)?.StartMovement();
    }
}
