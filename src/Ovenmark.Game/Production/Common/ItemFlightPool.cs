namespace Ovenmark.Stations;

/// <summary>Flight records of one owner and one landing handler; a landed record is cleared and reused.</summary>
internal sealed class ItemFlightPool
{
    private readonly Stack<ItemFlight> _idle = new();
    private readonly Action<ItemFlight> _onLanded;

    public ItemFlightPool(Action<ItemFlight> onLanded) => _onLanded = onLanded;

    public ItemFlight Rent() => _idle.Count > 0 ? _idle.Pop() : new ItemFlight(this);

    internal void Land(ItemFlight flight)
    {
        try
        {
            _onLanded(flight);
        }
        finally
        {
            flight.Clear();
            _idle.Push(flight);
        }
    }
}
