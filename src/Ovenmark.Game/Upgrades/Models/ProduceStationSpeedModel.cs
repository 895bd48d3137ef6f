namespace Ovenmark.Scriptableobjects;

/// <summary>Seconds per produced item: its generated table falls by the value step from level to level.</summary>
public sealed class ProduceStationSpeedModel : ProduceStationLevelValueModel<float>
{
    protected override void CreateLevelLoop()
    {
        ProduceStatsInspector<float>[] table = _playerLevels!;
        for (int k = 1; k < table.Length; k++)
        {
            ProduceStatsInspector<float> previous = table[k - 1];
            table[k] = new ProduceStatsInspector<float> { Level = k + 1, CurrentValue = previous.CurrentValue - _valueIncreaseValue, Price = previous.Price + _priceIncreaseValue };
        }
    }
}
