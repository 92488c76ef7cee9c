using System.Text.Json;
using Stackscape.Engine;

namespace Stackscape.Desktop.Services;

/// <summary>
/// The desktop's remote-config service. A fetch reads a JSON object of key to value (numbers, booleans and strings,
/// kept as text) from the configured source on a worker thread, within a timeout; activation makes the fetched
/// values the ones reads see, and a key without an activated value reads as its in-app default. Activated values are
/// kept in a cache file, so that an offline run reads what the last run activated, as a phone's service does.
/// Without a source a fetch fails quietly; a malformed or unreadable source fails the fetch and leaves the activated
/// values alone.
/// </summary>
internal sealed class DesktopRemoteConfigSdk : IRemoteConfigSdk, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>A source larger than this is refused rather than read into memory.</summary>
    public const int MaxSourceBytes = 1 << 20;

    public const string NoSourceMessage =
        "No remote-config source is configured; pass --remote-config URL-or-file or set " + RemoteConfigSource.EnvironmentVariable + ".";

    private readonly object gate = new();
    private readonly RemoteConfigSource? source;
    private readonly Logger logger;
    private readonly TimeSpan timeout;
    private readonly HttpClient http;
    private readonly string? cacheFile;
    private readonly RemoteConfigValueTable table = new();
    private Task? pending;
    private RemoteConfigFetchInfo info = RemoteConfigFetchInfo.None;
    private DateTime lastSuccess = DateTime.MinValue;
    private IReadOnlyDictionary<string, string>? keptBefore;
    private bool activatedThisRun;

    /// <param name="cacheFile">Where activated values are kept between runs; null keeps them in memory only.</param>
    public DesktopRemoteConfigSdk(RemoteConfigSource? source, Logger logger, string? cacheFile = null, TimeSpan? timeout = null)
    {
        this.source = source;
        this.logger = logger;
        this.cacheFile = cacheFile;
        this.timeout = timeout ?? DefaultTimeout;
        // The timeout is enforced per fetch, around the whole read, not only the headers.
        http = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        if (cacheFile is not null && File.Exists(cacheFile))
        {
            var kept = ReadCache(cacheFile);
            table.Restore(kept);
            keptBefore = kept;
        }
    }

    public RemoteConfigFetchInfo LastFetchInfo
    {
        get { lock (gate) return info; }
    }

    public void SetDefaults(IReadOnlyDictionary<string, string> defaults) => table.SetDefaults(defaults);

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (gate)
        {
            if (pending is not null) return pending;
            if (cacheExpiration > TimeSpan.Zero && lastSuccess != DateTime.MinValue && DateTime.Now - lastSuccess < cacheExpiration)
                return Task.CompletedTask;
            if (source is null)
            {
                info = info with { Status = RemoteConfigFetchStatus.Failure, FailureReason = RemoteConfigFailureReason.Error };
                return Task.FromException(new RemoteConfigFetchException(RemoteConfigFailureReason.Error, NoSourceMessage));
            }
            info = info with { Status = RemoteConfigFetchStatus.Pending, FailureReason = RemoteConfigFailureReason.None };
            pending = Task.Run(() => Fetch(source));
            return pending;
        }
    }

    public bool Activate()
    {
        if (!table.Activate(out var activated)) return false;
        if (cacheFile is not null) WriteCache(cacheFile, activated);
        activatedThisRun = true;
        return true;
    }

    /// <summary>The activated document did not apply: the cache goes back to what it held before it, or away.</summary>
    public void RejectActivated(IReadOnlyList<string> keys)
    {
        if (cacheFile is null) return;
        bool restore = activatedThisRun && keptBefore is { Count: > 0 };
        logger.Info($"The remote-config values could not all be applied ({string.Join(", ", keys)}), so {cacheFile} " +
            (restore ? "keeps the values it held before." : "is removed: the next offline run starts from the stored values."));
        if (restore) WriteCache(cacheFile, keptBefore!);
        else
        {
            try { File.Delete(cacheFile); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                logger.Warning($"The remote-config cache {cacheFile} could not be removed ({e.Message}).");
            }
        }
    }

    public RemoteConfigValue GetValue(string key) => table.GetValue(key);

    public void Dispose() => http.Dispose();

    // Runs on a worker; the state is settled before the task completes, so continuations see it.
    private async Task Fetch(RemoteConfigSource from)
    {
        Dictionary<string, string> values;
        try
        {
            values = ParseValues(await ReadSource(from));
        }
        catch (Exception e)
        {
            // Whatever went wrong, the fetch ends as a failure and the next one may try again.
            var failure = e as RemoteConfigFetchException ?? Failed(e.Message);
            logger.Warning($"Remote config could not be fetched from {from}: {failure.Message}");
            lock (gate)
            {
                pending = null;
                info = info with { Status = RemoteConfigFetchStatus.Failure, FailureReason = RemoteConfigFailureReason.Error };
            }
            throw failure;
        }
        lock (gate)
        {
            pending = null;
            table.Stage(values);
            lastSuccess = DateTime.Now;
            info = info with { Status = RemoteConfigFetchStatus.Success, FailureReason = RemoteConfigFailureReason.None, FetchTime = lastSuccess };
        }
        logger.Info($"Remote config fetched from {from}: {values.Count} values.");
    }

    private async Task<string> ReadSource(RemoteConfigSource from)
    {
        if (from.RefusedScheme is { } scheme)
            throw Failed($"the scheme '{scheme}' is refused; only http, https and local files are read");
        using var cut = new CancellationTokenSource(timeout);
        try
        {
            if (from.Url is { } url) return await ReadHttp(url, cut.Token);
            return await ReadFile(from.FilePath!, cut.Token);
        }
        catch (OperationCanceledException) when (cut.IsCancellationRequested)
        {
            throw Failed($"no answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            throw Failed(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Failed(e.Message);
        }
    }

    private async Task<string> ReadHttp(Uri url, CancellationToken cancel)
    {
        using var response = await http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel);
        if (!response.IsSuccessStatusCode) throw Failed($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
        if (response.Content.Headers.ContentLength > MaxSourceBytes) throw TooLarge();
        await using var body = await response.Content.ReadAsStreamAsync(cancel);
        return await ReadLimited(body, cancel);
    }

    private static async Task<string> ReadFile(string path, CancellationToken cancel)
    {
        await using var file = RegularFile.OpenRead(path);
        return await ReadLimited(file, cancel);
    }

    private static async Task<string> ReadLimited(Stream stream, CancellationToken cancel)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = await stream.ReadAsync(chunk, cancel)) > 0)
        {
            if (buffer.Length + n > MaxSourceBytes) throw TooLarge();
            buffer.Write(chunk, 0, n);
        }
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static Dictionary<string, string> ParseValues(string text)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(text); }
        catch (JsonException e) { throw Failed("it is not JSON: " + e.Message); }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Failed($"it holds a JSON {root.ValueKind}, not an object of key to value");
            var values = new Dictionary<string, string>();
            foreach (var entry in root.EnumerateObject())
            {
                values[entry.Name] = entry.Value.ValueKind switch
                {
                    JsonValueKind.String => entry.Value.GetString()!,
                    JsonValueKind.Number => entry.Value.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    var kind => throw Failed($"the value of '{entry.Name}' is a JSON {kind}; only numbers, booleans and strings are read"),
                };
            }
            return values;
        }
    }

    private Dictionary<string, string> ReadCache(string path)
    {
        try { return ParseValues(File.ReadAllText(path)); }
        catch (Exception e) when (e is RemoteConfigFetchException or IOException or UnauthorizedAccessException)
        {
            logger.Warning($"The remote-config cache {path} could not be read ({e.Message}); starting from the in-app defaults.");
            return new Dictionary<string, string>();
        }
    }

    // Written aside and renamed over the old file, so a crash leaves the old cache or the new one, never half of one.
    private void WriteCache(string path, IReadOnlyDictionary<string, string> values)
    {
        var temp = path + ".tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                JsonSerializer.Serialize(file, values);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Warning($"The remote-config cache {path} could not be written ({e.Message}); the next offline run starts from the defaults.");
        }
    }

    private static RemoteConfigFetchException TooLarge() => Failed($"it is larger than {MaxSourceBytes / 1024} KiB");

    private static RemoteConfigFetchException Failed(string why) => new(RemoteConfigFailureReason.Error, why);
}
