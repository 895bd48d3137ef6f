using Ovenmark.Engine;

namespace Ovenmark.Uis.Models;

/// <summary>One entry of a hire row: its price and the helper it switches on (none for the entry that only carries the last price).</summary>
public sealed class HelperHireData
{
    public bool IsBought;
    public GameObject? HelperObject;
    public int Price;
}
