using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Npcs;

namespace Ovenmark.Managers;

/// <summary>The burger carriers by the kind of burger they serve; a kind may have several.</summary>
public sealed class BurgerCarrierNpcHelperManager : Component
{
    [SerializeField] internal BurgerCarrierNpcInspector[] _carrierNpcInspectors = [];

    public int CarrierCount => _carrierNpcInspectors.Length;

    public BurgerCarrierNpcInspector GetCarrierRecord(int index) => _carrierNpcInspectors[index];

    /// <summary>The carrier of the first record with that kind; none if there is none.</summary>
    public NpcBurgerCarrierController? GetNpcByItemType(ItemType itemType)
    {
        for (int i = 0; i < _carrierNpcInspectors.Length; i++)
        {
            if (_carrierNpcInspectors[i].ItemType == itemType) return _carrierNpcInspectors[i].BurgerNpcCarrier;
        }
        return null;
    }
}
