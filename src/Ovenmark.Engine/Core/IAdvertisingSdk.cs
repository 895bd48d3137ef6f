namespace Ovenmark.Engine;

/// <summary>The publisher's advertising and analytics kit: initialised once at boot with a ready listener.</summary>
public interface IAdvertisingSdk
{
    void Initialize(Action onReady);
}
