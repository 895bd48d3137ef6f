using Ovenmark.Engine;

namespace Ovenmark.Stations;

/// <summary>The part of a buy pad the cook steps on: it shows the pad and lowers its price.</summary>
public interface IActivator
{
    /// <summary>Pairs the activator with its pad and shows the pad's name (and, where it has one, its price).</summary>
    void SetStationData(BaseBuyObject buyObject);

    /// <summary>The activator's object; the pad hides it once bought.</summary>
    GameObject ActivatorObject { get; }
}
