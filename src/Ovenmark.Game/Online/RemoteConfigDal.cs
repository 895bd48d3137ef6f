using System.Globalization;
using System.Net.Http;
using System.Text.Json;
using Ovenmark.Abstracts.DataAccessLayers;
using Ovenmark.Engine;
using Ovenmark.Online;

namespace Ovenmark.DataAccessLayers;

/// <summary>
/// Remote configuration on a desktop. Construction reads the content file at once and, when a URL is set, starts
/// fetching it in the background; <see cref="ActivateFetched"/> (on the main thread, once the fetch is done) lays the
/// fetched values over the file's. Every read falls back to the caller's default; a missing or broken file, an
/// unreachable URL or a bad answer is reported on the diagnostics log and changes nothing else.
/// </summary>
public sealed class RemoteConfigDal : IServiceDal
{
    private readonly Logger _log;
    private readonly Logger _diagnostics;
    private readonly string? _url;
    private Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);
    private Task<FetchOutcome>? _fetch;

    public RemoteConfigDal(BackendSettings settings, World world)
    {
        _log = world.Log;
        _diagnostics = world.Diagnostics;
        LoadFile(settings.RemoteConfigFile);

        if (settings.RemoteConfigUrl == null) return;
        if (!Uri.TryCreate(settings.RemoteConfigUrl, UriKind.Absolute, out Uri? url) || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps))
        {
            _diagnostics.LogWarning($"remote configuration: '{settings.RemoteConfigUrl}' is not an http or https URL; using the content file and local defaults");
            return;
        }
        _url = url.ToString();
        if (_log.Enabled) _log.Log("Fetching data...");
        _fetch = Task.Run(() => FetchAsync(url, settings.FetchTimeout, settings.MaxFetchBytes));
    }

    /// <summary>True while a fetch has been started and not yet activated.</summary>
    public bool IsFetchPending => _fetch != null;

    public bool IsFetchDone => _fetch == null || _fetch.IsCompleted;

    /// <summary>The keys now held (file and fetched), for reports and tests.</summary>
    public int Count => _values.Count;

    /// <summary>Takes the finished fetch's values, or reports why there are none; does nothing while it runs.</summary>
    public void ActivateFetched()
    {
        if (_fetch == null || !_fetch.IsCompleted) return;
        FetchOutcome outcome = _fetch.IsCompletedSuccessfully ? _fetch.Result : new FetchOutcome(null, false, _fetch.Exception?.GetBaseException().Message ?? "the fetch failed");
        _fetch = null;
        if (outcome.Values == null)
        {
            if (_log.Enabled) _log.Log(outcome.TimedOut ? "Fetch canceled." : "Fetch encountered an error.");
            _diagnostics.LogWarning($"remote configuration: {_url} {outcome.Failure}; using the content file and local defaults");
            return;
        }
        foreach (KeyValuePair<string, JsonElement> pair in outcome.Values) _values[pair.Key] = pair.Value;
        if (_log.Enabled)
        {
            _log.Log("Fetch completed successfully!");
            _log.Log($"Remote data loaded and ready (last fetch time {DateTime.UtcNow:O}).");
        }
    }

    public float GetFloatValueWithRemoteConfig(string key, float defaultValue)
    {
        if (TryGetDouble(key, out double d) && Math.Abs(d) <= float.MaxValue) return Found((float)d);
        return Default(defaultValue);
    }

    public int GetIntValueWithRemoteConfig(string key, int defaultValue)
    {
        if (TryGetLong(key, out long l) && l is >= int.MinValue and <= int.MaxValue) return Found((int)l);
        return Default(defaultValue);
    }

    public bool GetBoolValueWithRemoteConfig(string key, bool defaultValue)
    {
        if (_values.TryGetValue(key, out JsonElement e))
        {
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return Found(e.GetBoolean());
            if (e.ValueKind == JsonValueKind.String && bool.TryParse(e.GetString(), out bool b)) return Found(b);
        }
        return Default(defaultValue);
    }

    public string GetStringValueWithRemoteConfig(string key, string defaultValue)
    {
        if (_values.TryGetValue(key, out JsonElement e))
        {
            if (e.ValueKind == JsonValueKind.String) return Found(e.GetString()!);
            if (e.ValueKind is JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False) return Found(e.GetRawText());
        }
        return Default(defaultValue);
    }

    private bool TryGetDouble(string key, out double value)
    {
        value = 0;
        if (!_values.TryGetValue(key, out JsonElement e)) return false;
        if (e.ValueKind == JsonValueKind.Number) return e.TryGetDouble(out value) && double.IsFinite(value);
        return e.ValueKind == JsonValueKind.String
               && double.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
    }

    private bool TryGetLong(string key, out long value)
    {
        value = 0;
        if (!_values.TryGetValue(key, out JsonElement e)) return false;
        if (e.ValueKind == JsonValueKind.Number) return e.TryGetInt64(out value);
        return e.ValueKind == JsonValueKind.String && long.TryParse(e.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    private T Found<T>(T value)
    {
        if (_log.Enabled) _log.Log("Remote Config => " + value);
        return value;
    }

    private T Default<T>(T value)
    {
        if (_log.Enabled) _log.Log("Default Value => " + value);
        return value;
    }

    private void LoadFile(string path)
    {
        try
        {
            _values = RemoteConfigValues.Parse(File.ReadAllBytes(path));
            if (_log.Enabled) _log.Log($"Remote data loaded and ready (last fetch time {File.GetLastWriteTimeUtc(path):O}).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _diagnostics.LogWarning($"remote configuration: cannot read '{path}' ({e.Message}); using local defaults");
        }
        catch (JsonException e)
        {
            _diagnostics.LogWarning($"remote configuration: '{path}' is not a JSON object of keys and values ({e.Message}); using local defaults");
        }
    }

    private static async Task<FetchOutcome> FetchAsync(Uri url, TimeSpan timeout, int maxBytes)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var http = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
            using HttpResponseMessage response = await http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return FetchOutcome.Failed($"answered {(int)response.StatusCode} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength > maxBytes)
                return FetchOutcome.Failed($"answered {response.Content.Headers.ContentLength} bytes, more than the limit of {maxBytes}");

            await using Stream body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            byte[] buffer = new byte[maxBytes + 1];
            int length = 0;
            int read;
            while (length < buffer.Length && (read = await body.ReadAsync(buffer.AsMemory(length), cancel.Token).ConfigureAwait(false)) > 0) length += read;
            if (length > maxBytes) return FetchOutcome.Failed($"answered more than the limit of {maxBytes} bytes");
            return new FetchOutcome(RemoteConfigValues.Parse(buffer.AsSpan(0, length)), false, "");
        }
        catch (OperationCanceledException)
        {
            return new FetchOutcome(null, true, $"did not answer within {timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s");
        }
        catch (HttpRequestException e)
        {
            return FetchOutcome.Failed($"cannot be reached ({e.Message})");
        }
        catch (IOException e)
        {
            return FetchOutcome.Failed($"broke off the answer ({e.Message})");
        }
        catch (JsonException e)
        {
            return FetchOutcome.Failed($"answered with something other than a JSON object of keys and values ({e.Message})");
        }
    }

    private sealed record FetchOutcome(Dictionary<string, JsonElement>? Values, bool TimedOut, string Failure)
    {
        public static FetchOutcome Failed(string why) => new(null, false, why);
    }
}
