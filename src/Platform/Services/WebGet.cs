using System.Net;
using System.Net.Http;

namespace Blockwreck.Platform;

/// <summary>
/// One bounded HTTP GET on the thread pool, read by the main thread through <see cref="isDone"/>: a routine
/// waits for it with <c>Wait.Until(() =&gt; get.isDone)</c>. The reply is untrusted: a status outside 2xx, a
/// reply longer than its limit, a slow server past the timeout or a failed connection all end it with
/// <see cref="error"/> set and no body. Only http and https addresses are fetched; redirects are followed only
/// within http(s) and never from https down to http.
/// </summary>
public sealed class WebGet
{
    private static readonly HttpClient client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 3,
        AutomaticDecompression = DecompressionMethods.None,
        UseCookies = false,
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    private volatile bool done;
    private byte[]? body;
    private string? failure;

    private WebGet() { }

    /// <summary>The request has finished, well or not.</summary>
    public bool isDone => done;
    /// <summary>The reply's bytes once finished well, else none.</summary>
    public byte[]? bytes => done ? body : null;
    /// <summary>Why it failed, once finished; none when it succeeded.</summary>
    public string? error => done ? failure : null;
    /// <summary>The reply as UTF-8 text once finished well, else none.</summary>
    public string? text => bytes is { } b ? System.Text.Encoding.UTF8.GetString(b) : null;

    /// <summary>Start a GET of <paramref name="url"/> that reads at most <paramref name="maxBytes"/> bytes within <paramref name="timeoutSeconds"/>.</summary>
    public static WebGet Start(string url, int maxBytes, float timeoutSeconds)
    {
        var get = new WebGet();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            get.Finish(null, "not an http or https address");
            return get;
        }
        _ = Task.Run(() => get.Run(uri, Math.Max(0, maxBytes), TimeSpan.FromSeconds(Math.Max(0.01f, timeoutSeconds))));
        return get;
    }

    /// <summary>An https address, or a plain http one to this machine (a test server, a local tool).</summary>
    public static bool IsSecureOrLoopback(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    private async Task Run(Uri uri, int maxBytes, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var reply = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!reply.IsSuccessStatusCode)
            {
                Finish(null, "status " + (int)reply.StatusCode);
                return;
            }
            if (reply.RequestMessage?.RequestUri is { } final && uri.Scheme == Uri.UriSchemeHttps && final.Scheme != Uri.UriSchemeHttps)
            {
                Finish(null, "redirected off https");
                return;
            }
            if (reply.Content.Headers.ContentLength is long length && length > maxBytes)
            {
                Finish(null, "reply longer than " + maxBytes + " bytes");
                return;
            }
            await using var stream = await reply.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            var buffer = new MemoryStream();
            var chunk = new byte[16384];
            int read;
            while ((read = await stream.ReadAsync(chunk, cancel.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > maxBytes)
                {
                    Finish(null, "reply longer than " + maxBytes + " bytes");
                    return;
                }
                buffer.Write(chunk, 0, read);
            }
            Finish(buffer.ToArray(), null);
        }
        catch (OperationCanceledException)
        {
            Finish(null, "no reply within " + timeout.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException)
        {
            Finish(null, ex.Message);
        }
    }

    private void Finish(byte[]? result, string? why)
    {
        body = result;
        failure = result == null ? why ?? "failed" : null;
        done = true;
    }
}
