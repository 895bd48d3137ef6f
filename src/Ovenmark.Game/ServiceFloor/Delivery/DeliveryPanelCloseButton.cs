using Brightfold.Uis;
using Ovenmark.Engine;

namespace Ovenmark.SpecialDelivery;

/// <summary>The delivery panel's close button: the panel goes and the cook may walk again.</summary>
public sealed class DeliveryPanelCloseButton : BaseButton
{
    [SerializeField] internal SpecialDeliveryNpcController? _npc;

    public override void HandleOnButtonClicked() => _npc?.CloseCanvas();
}
