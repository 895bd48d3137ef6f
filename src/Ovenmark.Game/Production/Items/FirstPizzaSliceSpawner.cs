using Ovenmark.Engine;

namespace Ovenmark.Spawners;

/// <summary>The first counter's pizza tower: each item put down also tells the tutorial, when one runs, that a pizza arrived.</summary>
public sealed class FirstPizzaSliceSpawner : PizzaSliceSpawner
{
    public override bool SpawnObject()
    {
        if (!base.SpawnObject()) return false;
        IFirstDepositEvents? tutorial = World.GetSingleton<IFirstDepositEvents>();
        if (tutorial is Component c && !c.IsAlive) tutorial = null;
        tutorial?.CloseAndSaveDepositArrowAfterFirstDeposit();
        tutorial?.SaveFirstPizzaDeliver();
        return true;
    }
}
