using Brightfold.Uis;
using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>Puts one more carrier helper to work, free: the first one whose object is switched off.</summary>
public sealed class NpcBuyButton : BaseButton
{
    [SerializeField] internal Component[] _npcCarrierControllers = [];

    public override void HandleOnButtonClicked()
    {
        for (int i = 0; i < _npcCarrierControllers.Length; i++)
        {
            Component? carrier = _npcCarrierControllers[i];
            if (carrier == null || !carrier.IsAlive || carrier.GameObject.ActiveSelf) continue;
            carrier.GameObject.SetActive(true);
            return;
        }
    }
}
