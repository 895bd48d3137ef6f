using Ovenmark.Engine;

namespace Ovenmark.ScriptableObjects;

/// <summary>What the cook is made of: its stats and the shape of its pile.</summary>
public sealed class PlayerData : DataAsset
{
    [SerializeField] internal PlayerStatsSo? _playerStatsSo;
    [SerializeField] internal StackAreaDataContainerSo? _playerStackData;

    public PlayerStatsSo PlayerStatsSo =>
        _playerStatsSo ?? throw new InvalidOperationException($"Player data '{Name}' names no stats asset; set 'playerStatsSo' in its content file.");

    public StackAreaDataContainerSo? StackAreaDataContainerSo => _playerStackData;

    public void ResetPlayerStats() => _playerStatsSo?.ResetPlayerStats();
}
