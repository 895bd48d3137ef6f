namespace Ovenmark.Stations;

/// <summary>Whether the machine can reach a network now; adverts need one.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
