using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// The cross-promotion data: at start it asks the promotion service for this app's banner, then downloads its
/// landscape and portrait pictures and marks the data loaded; the banner buttons wait for that. The first
/// manager is kept across scene loads and is the <see cref="Instance"/>; a later one does nothing. Every reply
/// is untrusted: the service is reached over https (plain http only on this machine), a reply or picture over
/// its limit, a status outside 2xx, broken JSON, a picture that isn't a PNG or JPEG of at most
/// <see cref="maxPictureSide"/> pixels a side, or a link that isn't https stops the fetch with a log line, and
/// the buttons stay hidden. Without an <see cref="apiUrl"/> nothing is asked at all.
/// </summary>
public class xPromoManager : Kiv
{
    private static xPromoManager? registered;

    /// <summary>The service's address (the server and "/xpromo/api.php"); empty: no promotion.</summary>
    public string apiUrl = "";
    public string appId = "";
    public xPromoRemoteData? remoteData;
    public Texture? landscape, portrait;
    public bool isDataLoaded;

    /// <summary>Limits on what the service sends (scene data).</summary>
    public float timeoutSeconds = 10f;
    public int maxReplyBytes = 64 * 1024;
    public int maxPictureBytes = 2 * 1024 * 1024;
    public int maxPictureSide = 4096;

    private bool kept, fetching;

    static xPromoManager() => Engine.AddResetHook(() => registered = null);

    /// <summary>The kept manager, else the first one found.</summary>
    public static xPromoManager? Instance => FindCached(ref registered);

    protected override void Awake()
    {
        base.Awake();
        if (EngineObject.IsAlive(registered) && registered != this && registered!.kept) return;
        transform.parent = null;
        DontDestroyOnLoad(gameObject);
        registered = this;
        kept = true;
    }

    protected override void Start()
    {
        isDataLoaded = false;
        LoadRemoteData();
    }

    /// <summary>Start the fetch; one already running goes on. Only the kept manager fetches.</summary>
    public void LoadRemoteData()
    {
        if (!kept || fetching) return;
        if (apiUrl.Length == 0) return;
        fetching = true;
        StartCoroutine(Fetch());
    }

    public Texture? GetTextureByDim(PromoDimension d) => d switch
    {
        PromoDimension.Portrait => portrait,
        PromoDimension.Landscape => landscape,
        _ => null,
    };

    private static readonly JsonSerializerOptions readOptions = new() { MaxDepth = 16 };
    private static readonly JsonSerializerOptions writeOptions = new() { WriteIndented = true, ReferenceHandler = ReferenceHandler.IgnoreCycles };

    /// <summary>Read JSON text as a <typeparamref name="T"/>; throws <see cref="JsonException"/> on broken text.</summary>
    public static T? FromJson<T>(string text) => JsonSerializer.Deserialize<T>(text, readOptions);

    /// <summary>Indented JSON text of <paramref name="value"/>, reference loops left out.</summary>
    public static string ToJson(object? value) => JsonSerializer.Serialize(value, writeOptions);

    private IEnumerator Fetch()
    {
        try
        {
            if (!WebGet.IsSecureOrLoopback(apiUrl))
            {
                Stop("the service address is not https");
                yield break;
            }
            var get = WebGet.Start(apiUrl + "?action=getbanner&app_id=" + Uri.EscapeDataString(appId), maxReplyBytes, timeoutSeconds);
            yield return Wait.Until(() => get.isDone);
            if (get.text is not { } reply)
            {
                Stop(get.error);
                yield break;
            }
            Log.Info("Server responded: " + InputText.Quote(reply));
            try
            {
                remoteData = FromJson<xPromoRemoteData>(reply);
            }
            catch (JsonException ex)
            {
                Stop("unreadable reply: " + ex.Message);
                yield break;
            }
            if (remoteData == null || !IsWebLink(remoteData.landscape_image) || !IsWebLink(remoteData.portrait_image))
            {
                Stop("the reply has no http(s) picture addresses");
                yield break;
            }
            if (!IsSecureLink(remoteData.banner_destination))
            {
                Stop("the banner's link is not https");
                yield break;
            }

            landscape = null;
            var land = WebGet.Start(remoteData.landscape_image!, maxPictureBytes, timeoutSeconds);
            yield return Wait.Until(() => land.isDone);
            landscape = Picture(land, "landscape");
            if (landscape == null) yield break;

            portrait = null;
            var port = WebGet.Start(remoteData.portrait_image!, maxPictureBytes, timeoutSeconds);
            yield return Wait.Until(() => port.isDone);
            portrait = Picture(port, "portrait");
            if (portrait == null)
            {
                landscape = null;
                yield break;
            }
            isDataLoaded = true;
        }
        finally
        {
            fetching = false;
        }
    }

    private Texture? Picture(WebGet get, string which)
    {
        if (get.bytes is not { } data)
        {
            Stop("the " + which + " picture: " + get.error);
            return null;
        }
        var texture = PictureFile.Decode(data, maxPictureSide, out var error);
        if (texture == null) Stop("the " + which + " picture: " + error);
        else texture.name = "xPromo " + which;
        return texture;
    }

    private static void Stop(string? why) => Log.Warning("Cross-promotion left out: " + (why ?? "no reply"));

    private static bool IsWebLink(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static bool IsSecureLink(string? url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;
}
