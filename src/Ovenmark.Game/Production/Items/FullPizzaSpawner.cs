using System.Numerics;
using Ovenmark.Abstract.Spawners;
using Ovenmark.Collectables;

namespace Ovenmark.Spawners;

/// <summary>
/// A stack of whole pizzas counted in slices: each item shows one more slice of the top pizza, and a full top
/// pizza gets a new one placed a pizza-height above it. Only whole pizzas come from and go back to the pool.
/// </summary>
public sealed class FullPizzaSpawner : BasePoolSpawner
{
    private readonly Stack<PizzaController> _actievePizzaList = new();
    private PizzaController? _pizzaController;

    /// <summary>Whole pizzas on the stack, the current one on top.</summary>
    public int PizzaCount => _actievePizzaList.Count;

    public PizzaController? CurrentPizza => _pizzaController;

    public override bool SpawnObject()
    {
        if (_pizzaController != null && !_pizzaController.AreAllObjectsActive())
        {
            _pizzaController.OpenNewPizzaSlice();
            StackCount++;
            return true;
        }

        Vector3 raise = _pizzaController != null ? new Vector3(0f, _pizzaController.ModelHeight, 0f) : Vector3.Zero;
        if (raise != Vector3.Zero) IncreaseSpawnPosition(raise);
        if (!base.SpawnObject() || LastPooledObject?.GetComponent<PizzaController>() is not { } pizza)
        {
            // no pool, or a pool of something else: the stack stays as it was
            if (raise != Vector3.Zero) DecreaseSpawnPosition(raise);
            return false;
        }
        pizza.ShowFirstSliceOnly();
        _pizzaController = pizza;
        _actievePizzaList.Push(pizza);
        StackCount++;
        return true;
    }

    public override void PopObjectsFromStack()
    {
        PizzaController? current = _pizzaController;
        if (current == null) return;

        if (_actievePizzaList.Count == 1 && current.CountActiveObjects() == 1)
        {
            base.PopObjectsFromStack();
            _pizzaController = null;
            _actievePizzaList.Clear();
        }
        else if (current.CountActiveObjects() == 1)
        {
            base.PopObjectsFromStack();
            DecreaseSpawnPosition(new Vector3(0f, current.ModelHeight, 0f));
            _actievePizzaList.Pop();
            _pizzaController = _actievePizzaList.Count > 0 ? _actievePizzaList.Peek() : null;
        }
        else
        {
            current.CloseLastPizzaSlice();
        }
        StackCount--;
    }
}
