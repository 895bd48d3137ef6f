using System.Globalization;
using Ovenmark.Engine;

namespace Ovenmark.Stations;

/// <summary>Writes a refill cost into its label.</summary>
public sealed class IngredientCanvasController
{
    public void SetCost(Text? text, int cost)
    {
        if (text != null) text.Value = cost.ToString(CultureInfo.InvariantCulture);
    }
}
