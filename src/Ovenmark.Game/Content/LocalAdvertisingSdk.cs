using Ovenmark.Engine;

namespace Ovenmark.Content;

/// <summary>The desktop's advertising kit: nothing to reach, so it is ready at once.</summary>
public sealed class LocalAdvertisingSdk : IAdvertisingSdk
{
    public void Initialize(Action onReady) => onReady();
}
