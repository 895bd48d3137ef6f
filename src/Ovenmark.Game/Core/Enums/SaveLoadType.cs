namespace Ovenmark.Enums;

/// <summary>Which save back-end is asked for; every value is served by the same preferences store.</summary>
public enum SaveLoadType : byte
{
    LocalPrefs = 0,
    GameServices = 1,
    DeviceAccount = 2,
}
