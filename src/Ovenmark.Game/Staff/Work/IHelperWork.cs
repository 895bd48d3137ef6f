namespace Ovenmark.Npcs;

/// <summary>What the run report and the stuck-helper watch read of a hired helper.</summary>
public interface IHelperWork
{
    string HelperName { get; }

    /// <summary>The animator flag of its current state.</summary>
    string StateName { get; }

    /// <summary>Products it has handed to counters and tables.</summary>
    int Deliveries { get; }

    HelperIdleClock IdleClock { get; }

    /// <summary>Adds the pooled items it holds to <paramref name="into"/>.</summary>
    void CopyHeld(List<Engine.Component> into);

    /// <summary>Whether something is there for it to do right now.</summary>
    bool HasWorkWaiting();
}
