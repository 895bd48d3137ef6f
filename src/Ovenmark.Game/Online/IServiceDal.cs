namespace Ovenmark.Abstracts.DataAccessLayers;

/// <summary>Remote configuration: each read returns the caller's default when the key is absent or not of that type.</summary>
public interface IServiceDal
{
    float GetFloatValueWithRemoteConfig(string key, float defaultValue);
    int GetIntValueWithRemoteConfig(string key, int defaultValue);
    bool GetBoolValueWithRemoteConfig(string key, bool defaultValue);
    string GetStringValueWithRemoteConfig(string key, string defaultValue);
}
