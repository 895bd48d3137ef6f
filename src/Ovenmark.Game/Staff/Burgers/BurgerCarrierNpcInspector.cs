using Ovenmark.Enums;
using Ovenmark.Npcs;

namespace Ovenmark.Managers;

/// <summary>The burger carrier that serves one kind of burger.</summary>
public sealed class BurgerCarrierNpcInspector
{
    public ItemType ItemType;
    public NpcBurgerCarrierController? BurgerNpcCarrier;
}
