/*
 * Answers typed lookups from two layers of JSON values, _active before _file, and swaps the active
 * layer when a background fetch succeeds. The constructor fills the layers and starts FetchAsync,
 * which touches no instance field and hands its FetchOutcome back only through the _fetch task.
 * ActivateFetched and WaitAndActivate both end in Activate, which consumes that task once. Numeric
 * reads go through TryReadNumber and the key's RemoteValueRule, while bool and string reads use
 * TryFind and no rule. Reads and activation share _active and _reported without a lock, so they
 * belong on one thread.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http;
using System.Text.Json;
using Ovenmark.Abstracts.DataAccessLayers;
using Ovenmark.Engine;
using Ovenmark.Online;

namespace Ovenmark.DataAccessLayers;

/// <summary>
/// Remote configuration on a desktop. Construction reads the content file and, when a URL is set, the values last
/// activated from it (kept in the data folder), then starts fetching it in the background; <see cref="ActivateFetched"/>
/// (on the main thread, once the fetch is done) makes the fetched values the active ones and keeps them for the next
/// run. A read takes the active value, else the file's, else the caller's default; a value its key's rule refuses is
/// passed over with one warning. A missing or broken file, an unreachable URL or a bad answer is reported on the
/// diagnostics log and changes nothing else.
/// </summary>
public sealed class RemoteConfigDal : IServiceDal
{
    // the fetch cancels itself at its timeout; this is only for a request that ignores its cancellation
    private static readonly TimeSpan Grace = TimeSpan.FromMilliseconds(500);

    private readonly Logger _log;
    private readonly Logger _diagnostics;
    private readonly string? _url;
    private readonly TimeSpan _timeout;
    private readonly ActivatedRemoteValues? _kept;
    private readonly Layer _file;
    /// <summary>
    /// Replaced as a whole, never merged: a key missing from newly fetched values falls through to
    /// the file, not to the previously active layer.
    /// </summary>
    private Layer? _active;
    /// <summary>
    /// Null means there is nothing left to activate; Activate clears it so that one outcome is
    /// handled once.
    /// </summary>
    private Task<FetchOutcome>? _fetch;
    private readonly long _fetchStarted;
    /// <summary>
    /// Holds layer source plus key, so the same key can be reported again when the value comes from
    /// another source.
    /// </summary>
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public RemoteConfigDal(BackendSettings settings, World world)
    {
        _log = world.Log;
        _diagnostics = world.Diagnostics;
        _timeout = settings.FetchTimeout;
        _file = new Layer($"'{settings.RemoteConfigFile}'", LoadFile(settings.RemoteConfigFile));

        // The file layer is already in place here, so both early returns leave an object that
        // answers reads without ever fetching.
        if (settings.RemoteConfigUrl == null) return;
        if (!Uri.TryCreate(settings.RemoteConfigUrl, UriKind.Absolute, out Uri? url) || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps))
        {
            _diagnostics.LogWarning($"remote configuration: '{settings.RemoteConfigUrl}' is not an http or https URL; using the content file and local defaults");
            return;
        }
        _url = url.ToString();
        if (settings.ActivatedValuesFile != null)
        {
            _kept = new ActivatedRemoteValues(settings.ActivatedValuesFile, settings.MaxFetchBytes, _diagnostics);
            Dictionary<string, JsonElement>? kept = _kept.Load(_url, out DateTime activatedAt);
            if (kept != null)
            {
                _active = new Layer($"{_url} (kept from an earlier run)", kept);
                if (_log.Enabled) _log.Log($"Remote data loaded and ready (last fetch time {activatedAt:O}).");
            }
        }
        if (_log.Enabled) _log.Log("Fetching data...");
        // Taken before the task is queued, so time spent waiting for a pool thread counts against
        // the limit too.
        _fetchStarted = Stopwatch.GetTimestamp();
        _fetch = Task.Run(() => FetchAsync(url, settings.FetchTimeout, settings.MaxFetchBytes));
    }

    /// <summary>True while a fetch has been started and neither activated nor given up.</summary>
    public bool IsFetchPending => _fetch != null;

    /// <summary>True when nothing is being fetched, the fetch has finished, or its time is up.</summary>
    public bool IsFetchDone => _fetch == null || _fetch.IsCompleted || IsOverdue;

    /// <summary>
    /// Measures from the start of the fetch, so it means something only while _fetch is set; with a
    /// timeout of 10 s it turns true at 10.5 s.
    /// </summary>
    private bool IsOverdue => Stopwatch.GetElapsedTime(_fetchStarted) >= _timeout + Grace;

    /// <summary>
    /// Takes the finished fetch's values, or reports why there are none; gives an overdue fetch up as timed out;
    /// does nothing while the fetch still has time.
    /// </summary>
    public void ActivateFetched() => Activate(giveUp: IsOverdue);

    /// <summary>Holds the calling thread until the fetch is over or its time is up, then activates it.</summary>
    public void WaitAndActivate()
    {
        Task<FetchOutcome>? fetch = _fetch;
        if (fetch == null) return;
        // Only the remainder is waited for: with a 10 s timeout, a call 4 s after the start blocks
        // for at most 6.5 s.
        TimeSpan left = _timeout + Grace - Stopwatch.GetElapsedTime(_fetchStarted);
        if (left > TimeSpan.Zero && !fetch.IsCompleted)
        {
            try
            {
                fetch.Wait(left);
            }
            catch (AggregateException)
            {
                // reported by the activation
            }
        }
        // A finished fetch is still used, because Activate tests completion before giveUp; only
        // one that is still running is written off as timed out.
        Activate(giveUp: true);
    }

    public float GetFloatValueWithRemoteConfig(string key, float defaultValue)
    {
        bool found = TryReadNumber(key, integer: false, out double d, out string? refused);
        // The cast cannot give infinity, since TryNumber refuses magnitudes above float.MaxValue.
        float value = found ? (float)d : defaultValue;
        // Reported only after the value is settled, so the warning can name what is used instead,
        // be it the file's value or the default.
        if (refused != null) ReportRefused(refused, value);
        return found ? Found(value) : Default(value);
    }

    public int GetIntValueWithRemoteConfig(string key, int defaultValue)
    {
        bool found = TryReadNumber(key, integer: true, out double d, out string? refused);
        // Lossless: TryNumber has checked the int range, and a double holds every int exactly.
        int value = found ? (int)d : defaultValue;
        if (refused != null) ReportRefused(refused, value);
        return found ? Found(value) : Default(value);
    }

    public bool GetBoolValueWithRemoteConfig(string key, bool defaultValue)
    {
        // The layer is picked by the key's presence alone, so an active value of the wrong kind
        // leads to the default, not to the file.
        if (TryFind(key, out JsonElement e))
        {
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return Found(e.GetBoolean());
            if (e.ValueKind == JsonValueKind.String && bool.TryParse(e.GetString(), out bool b)) return Found(b);
        }
        return Default(defaultValue);
    }

    public string GetStringValueWithRemoteConfig(string key, string defaultValue)
    {
        if (TryFind(key, out JsonElement e))
        {
            if (e.ValueKind == JsonValueKind.String) return Found(e.GetString()!);
            // Raw text keeps a number as it was written, so 1.50 reads as "1.50"; null, arrays and
            // objects get the default.
            if (e.ValueKind is JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False) return Found(e.GetRawText());
        }
        return Default(defaultValue);
    }

    // the active value, else the file's; a value that is no number of the key's range is passed over, and said once
    private bool TryReadNumber(string key, bool integer, out double value, out string? refused)
    {
        RemoteValueRule rule = RemoteConfigKeys.RuleFor(key);
        refused = null;
        // The file is tried only when the active layer has no acceptable value; refused gathers
        // the complaints of both layers for a single warning.
        return TryNumberIn(_active, key, integer, rule, out value, ref refused) || TryNumberIn(_file, key, integer, rule, out value, ref refused);
    }

    private bool TryNumberIn(Layer? layer, string key, bool integer, RemoteValueRule rule, out double value, ref string? refused)
    {
        value = 0;
        if (layer == null || !layer.Values.TryGetValue(key, out JsonElement e)) return false;
        // The kind is tested before the range, so the rule only sees parsed numbers. For example,
        // 0 under the Seconds rule gives "is outside its range (seconds, above 0 and below
        // 86400)".
        string? why = !TryNumber(e, integer, out value) ? (integer ? "is not a whole number" : "is not a number")
            : !rule.Accepts(value) ? $"is outside its range ({rule})"
            : null;
        if (why == null) return true;
        // Add returns false for a repeat, which leaves refused untouched: the value is still
        // passed over, but without another warning.
        if (_reported.Add(layer.Source + "\n" + key))
        {
            string text = e.GetRawText();
            if (text.Length > 40) text = text[..40] + "...";
            string line = $"\"{key}\" = {text} from {layer.Source} {why}";
            refused = refused == null ? line : refused + ", and " + line;
        }
        return false;
    }

    /// <summary>
    /// Invariant formatting prints 1.5 with a point whatever the machine's locale.
    /// </summary>
    private void ReportRefused<T>(string refused, T used) =>
        _diagnostics.LogWarning(string.Create(CultureInfo.InvariantCulture, $"remote configuration: {refused}; using {used}"));

    private bool TryFind(string key, out JsonElement value) =>
        (_active != null && _active.Values.TryGetValue(key, out value)) || _file.Values.TryGetValue(key, out value);

    private void Activate(bool giveUp)
    {
        if (_fetch == null) return;
        FetchOutcome outcome;
        // Result is read only after success, so it neither blocks nor throws. GetBaseException
        // unwraps the task's AggregateException, and a cancelled task has no exception, hence the
        // fixed text.
        if (_fetch.IsCompleted)
            outcome = _fetch.IsCompletedSuccessfully ? _fetch.Result : FetchOutcome.Failed(_fetch.Exception?.GetBaseException().Message ?? "the fetch failed");
        else if (giveUp)
            outcome = FetchOutcome.TookTooLong(_timeout);
        else
            return;
        // Cleared for success and failure alike, so a failure is reported once and a late answer
        // to an abandoned fetch is dropped.
        _fetch = null;

        if (outcome.Values == null)
        {
            if (_log.Enabled)
            {
                _log.Log(outcome.TimedOut ? "Fetch canceled." : "Fetch encountered an error.");
                _log.Log("Fetch failed for unknown reason");
            }
            string fallback = _active != null ? "the values it served before" : "the content file and local defaults";
            _diagnostics.LogWarning($"remote configuration: {_url} {outcome.Failure}; using {fallback}");
            return;
        }
        DateTime now = DateTime.UtcNow;
        _active = new Layer(_url!, outcome.Values);
        // Saved under the same URL that the constructor passes to Load, and skipped when no file
        // for activated values is configured.
        _kept?.Save(_url!, outcome.Values, now);
        if (_log.Enabled)
        {
            _log.Log("Fetch completed successfully!");
            _log.Log($"Remote data loaded and ready (last fetch time {now:O}).");
        }
    }

    private static bool TryNumber(JsonElement e, bool integer, out double value)
    {
        value = 0;
        if (integer)
        {
            long l = 0;
            // The kind is checked first because TryGetInt64 throws on anything but a number.
            // Strings may carry a sign but no spaces or decimals: "-12" passes, "12.0" does not.
            bool whole = e.ValueKind == JsonValueKind.Number
                ? e.TryGetInt64(out l)
                : e.ValueKind == JsonValueKind.String && long.TryParse(e.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out l);
            // Reading as long first lets 3000000000 be refused here instead of overflowing in the
            // caller's cast to int.
            if (!whole || l is < int.MinValue or > int.MaxValue) return false;
            value = l;
            return true;
        }
        bool number = e.ValueKind == JsonValueKind.Number
            ? e.TryGetDouble(out value)
            : e.ValueKind == JsonValueKind.String && double.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        // double.TryParse accepts "NaN" and "Infinity", so finiteness is checked too; 1e39 is a
        // finite double but too large for a float.
        return number && double.IsFinite(value) && Math.Abs(value) <= float.MaxValue;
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

    private Dictionary<string, JsonElement> LoadFile(string path)
    {
        try
        {
            Dictionary<string, JsonElement> values = RemoteConfigValues.Parse(File.ReadAllBytes(path));
            if (_log.Enabled) _log.Log($"Remote data loaded and ready (last fetch time {File.GetLastWriteTimeUtc(path):O}).");
            return values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _diagnostics.LogWarning($"remote configuration: cannot read '{path}' ({e.Message}); using local defaults");
        }
        catch (JsonException e)
        {
            _diagnostics.LogWarning($"remote configuration: '{path}' is not a JSON object of keys and values ({e.Message}); using local defaults");
        }
        // An empty layer stands in after a failed read, so _file is never null and lookups simply
        // miss.
        return new Dictionary<string, JsonElement>(StringComparer.Ordinal);
    }

    private static async Task<FetchOutcome> FetchAsync(Uri url, TimeSpan timeout, int maxBytes)
    {
        // One token covers the headers and the body, so a server that trickles its answer is cut
        // off as well.
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            // HttpClient's own timeout is switched off, leaving the token as the only clock; its
            // default would cut short a longer configured timeout.
            using var http = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
            using HttpResponseMessage response = await http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return FetchOutcome.Failed($"answered {(int)response.StatusCode} {response.ReasonPhrase}");
            // A missing Content-Length compares as false and passes, so the bytes are also counted
            // while reading.
            if (response.Content.Headers.ContentLength > maxBytes)
                return FetchOutcome.Failed($"answered {response.Content.Headers.ContentLength} bytes, more than the limit of {maxBytes}");

            await using Stream body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            // The extra byte tells a full answer from an oversized one: with a limit of 100,
            // reading 100 bytes is accepted and a 101st proves it too long.
            byte[] buffer = new byte[maxBytes + 1];
            int length = 0;
            int read;
            while (length < buffer.Length && (read = await body.ReadAsync(buffer.AsMemory(length), cancel.Token).ConfigureAwait(false)) > 0) length += read;
            if (length > maxBytes) return FetchOutcome.Failed($"answered more than the limit of {maxBytes} bytes");
            return new FetchOutcome(RemoteConfigValues.Parse(buffer.AsSpan(0, length)), false, "");
        }
        catch (OperationCanceledException)
        {
            // The token is cancelled only by its timer, so cancellation here means the time ran
            // out.
            return FetchOutcome.TookTooLong(timeout);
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

    /// <summary>One source of values: where they came from, for the log, and the values.</summary>
    private sealed record Layer(string Source, Dictionary<string, JsonElement> Values);

    /// <summary>
    /// Null Values marks a failure, and Failure is then a phrase that completes the warning after
    /// the URL.
    /// </summary>
    private sealed record FetchOutcome(Dictionary<string, JsonElement>? Values, bool TimedOut, string Failure)
    {
        public static FetchOutcome Failed(string why) => new(null, false, why);

        public static FetchOutcome TookTooLong(TimeSpan timeout) =>
            new(null, true, $"did not answer within {timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s");
    }
}
