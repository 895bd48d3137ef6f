using Ovenmark.Engine;

namespace Ovenmark.Ftue;

/// <summary>A group of pads a tutorial step reveals together.</summary>
public sealed class BuyObjectsCollection : Component
{
    [SerializeField] internal GameObject[] _buyObjectControllers = [];

    public void OpenAllBuyObjects()
    {
        for (int i = 0; i < _buyObjectControllers.Length; i++) _buyObjectControllers[i]?.SetActive(true);
    }
}
