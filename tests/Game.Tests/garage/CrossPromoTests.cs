/*
 * Tests the cross-promotion banners against a real HTTP server on the loopback address. A test
 * sets the server's routes, builds a scene with one manager and two banners, then runs frames
 * while the manager asks for a JSON reply and the two pictures it names. The outcome is read from
 * the manager, the banners' images, the captured log and the server's request count. Requests are
 * answered on pool threads while the test thread runs frames, so the server's state is shared
 * between threads. Each fault starts from a working service with one thing changed.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Blockwreck.Game.Garage;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Rewards;

/// <summary>A promotion server on 127.0.0.1 for one test: fixed replies by path, each request counted.</summary>
public sealed class PromoServer : IDisposable
{
    private readonly HttpListener listener = new();
    /// <summary>
    /// Keyed by the path without its query; read and written under its own lock, as requests arrive
    /// on other threads.
    /// </summary>
    private readonly Dictionary<string, (int status, byte[] body, int delayMs)> routes = new();
    private int requests;
    /// <summary>
    /// A gate that stays open once set, so requests for the held path after Release pass straight
    /// through.
    /// </summary>
    private readonly ManualResetEventSlim released = new(false);
    /// <summary>
    /// Room for one path: a second Hold replaces the first.
    /// </summary>
    private string? held;
    public readonly List<string> queries = new();

    /// <summary>
    /// The port is picked first because the listener's prefix has to name it. Serve is started
    /// without being awaited and runs until the listener stops.
    /// </summary>
    public PromoServer()
    {
        Port = FreePort();
        listener.Prefixes.Add("http://127.0.0.1:" + Port + "/");
        listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }
    public string Url(string path) => "http://127.0.0.1:" + Port + path;
    public int Requests => Volatile.Read(ref requests);

    /// <summary>
    /// A second call for the same path replaces the first, which lets a test break one part of a
    /// service that otherwise works.
    /// </summary>
    public void Route(string path, byte[] body, int status = 200, int delayMs = 0)
    {
        lock (routes) routes[path] = (status, body, delayMs);
    }

    /// <summary>Answer <paramref name="path"/> only after <see cref="Release"/>.</summary>
    public void Hold(string path) => held = path;
    public void Release() => released.Set();

    /// <summary>
    /// Binding to port 0 makes the system choose an unused port. It is read back and given up, so
    /// the caller can listen on it or, as in the "no server" case, leave it with nobody listening.
    /// </summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// Hands each request to its own task, so a delayed or held reply does not block the others.
    /// Stopping the listener makes the pending wait throw, and the catch turns that into a normal
    /// end.
    /// </summary>
    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        // Counted on arrival, before a delay, a hold or a failed write, so a request that gets no
        // answer still shows.
        Interlocked.Increment(ref requests);
        lock (queries) queries.Add(context.Request.Url!.PathAndQuery);
        (int status, byte[] body, int delayMs) route;
        // The route is copied out under the lock and the reply sent outside it; an unknown path
        // gets an empty 404.
        lock (routes) route = routes.TryGetValue(context.Request.Url!.AbsolutePath, out var r) ? r : (404, [], 0);
        // The client may be gone by the time the reply is written: in the "slow" case it waits 0.3
        // s for a reply that takes 3 s. Such failures end the answer quietly.
        try
        {
            if (route.delayMs > 0) await Task.Delay(route.delayMs);
            // The wait has a limit of 10 s, so a test that fails before Release does not leave
            // this thread waiting for good.
            if (context.Request.Url!.AbsolutePath == held) await Task.Run(() => released.Wait(TimeSpan.FromSeconds(10)));
            context.Response.StatusCode = route.status;
            context.Response.ContentLength64 = route.body.Length;
            await context.Response.OutputStream.WriteAsync(route.body);
            context.Response.Close();
        }
        catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException or IOException) { }
    }

    public void Dispose()
    {
        // Opens the gate first, so a held answer can finish and not sit out its 10 s.
        released.Set();
        try { listener.Stop(); } catch (ObjectDisposedException) { }
        listener.Close();
    }

    /// <summary>A PNG of one colour (8-bit RGBA, rows unfiltered), or only its header when <paramref name="headerOnly"/>.</summary>
    public static byte[] Png(int width, int height, Color32 colour, bool headerOnly = false)
    {
        var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)height);
        // Bit depth 8 and colour type 6, which is RGBA. The three bytes left at zero select the
        // standard compression and filter methods and no interlacing.
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(file, "IHDR", ihdr);
        // Returns 33 bytes: the 8-byte signature and a 25-byte IHDR chunk. It can claim 5000 x
        // 5000 without the 100 MB of raw pixels behind it, so a reader has to turn it down on the
        // header's word.
        if (headerOnly) return file.ToArray();
        var raw = new MemoryStream();
        // The compressor has to be closed before raw is read, because closing writes the last
        // block and the checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            for (int y = 0; y < height; y++)
            {
                // A PNG row opens with its filter type; 0 means the bytes are stored as they are.
                z.WriteByte(0);
                for (int x = 0; x < width; x++) z.Write([colour.r, colour.g, colour.b, colour.a]);
            }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum in big-endian order. The length counts the data
    /// alone, while the checksum covers type and data but not the length, hence the slice from 4.
    /// </summary>
    private static void Chunk(Stream file, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)data.Length);
        Encoding.ASCII.GetBytes(type, 0, 4, head, 4);
        file.Write(head);
        file.Write(data);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(head.AsSpan(4).ToArray().Concat(data).ToArray()));
        file.Write(crc);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked out bit by bit with no table: start from all ones, shift
    /// right, fold in the polynomial when a one drops out, and invert at the end. For the empty
    /// IEND chunk, the four type bytes give 0xAE426082.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}

public class CrossPromoTests : EngineFixture
{
    private const string Destination = "https://promo.example/game";
    private readonly PromoServer server = new();
    /// <summary>
    /// Two colours far apart, so pictures given to the wrong banner would be noticed.
    /// </summary>
    private static readonly Color32 Red = new(200, 10, 10, 255), Blue = new(10, 10, 200, 255);

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Without arguments the reply is a good one that points at this server's pictures; a fault
    /// replaces a single field.
    /// </summary>
    private string Reply(string? landscape = null, string? portrait = null, string destination = Destination) =>
        "{\"app_id\": 7, \"landscape_image\": \"" + (landscape ?? server.Url("/land.png")) + "\", \"portrait_image\": \""
        + (portrait ?? server.Url("/port.png")) + "\", \"banner_destination\": \"" + destination + "\"}";

    /// <summary>
    /// The picture sizes match their shapes, 8 x 2 and 2 x 8, so width and height swapped by
    /// mistake would show.
    /// </summary>
    private void Good()
    {
        server.Route("/xpromo/api.php", Encoding.UTF8.GetBytes(Reply()));
        server.Route("/land.png", PromoServer.Png(8, 2, Red));
        server.Route("/port.png", PromoServer.Png(2, 8, Blue));
    }

    private (xPromoManager promo, xPromoButton land, xPromoButton port) Scene(string? apiUrl = null, float timeout = 10f)
    {
        xPromoManager promo = null!;
        xPromoButton land = null!, port = null!;
        Load("Promo", 0, _ =>
        {
            promo = Add<xPromoManager>("xPromoManager", p =>
            {
                // The local server stands in for null alone; other addresses reach the manager as
                // given.
                p.apiUrl = apiUrl ?? server.Url("/xpromo/api.php");
                // The space is there to prove escaping: the query must carry it as %20.
                p.appId = "wreck 1";
                p.timeoutSeconds = timeout;
            });
            land = Banner("Land", PromoDimension.Landscape);
            port = Banner("Port", PromoDimension.Portrait);
        });
        return (promo, land, port);
    }

    /// <summary>
    /// The image and the button go on first, so they are already there when the xPromoButton is
    /// added.
    /// </summary>
    private static xPromoButton Banner(string name, PromoDimension dimension)
    {
        var go = new GameObject(name);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        return go.AddComponent<xPromoButton>(b => b.dimension = dimension);
    }

    /// <summary>Frames until <paramref name="done"/> or 5 s of real time, and a few more.</summary>
    private static void Until(Func<bool> done)
    {
        // Replies travel over a real socket in real time, while Engine.Frame moves game time, so
        // the limit uses a real clock. Running out of time does not throw; the caller's own checks
        // then fail.
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            Engine.Frame(1f / 60f);
            // Gives the server's threads time to work between frames.
            Thread.Sleep(2);
        }
        // Buttons look once a physics step (0.02 s), which not every 1/60 s frame holds.
        Frames(3);
    }

    /// <summary>
    /// True for success and for a logged failure, so a wait ends as soon as the outcome is known
    /// and does not use up the full 5 s.
    /// </summary>
    private bool Ended(xPromoManager promo) => promo.isDataLoaded || log.Contains("Cross-promotion left out");

    [Fact]
    public void A_good_reply_shows_each_picture_on_its_shape_and_a_tap_opens_the_link()
    {
        Good();
        var (promo, land, port) = Scene();
        // No reply has been handled yet, so both banners must start hidden.
        Assert.False(land.image!.enabled);
        Assert.False(port.image!.enabled);
        Until(() => Ended(promo));

        Assert.True(promo.isDataLoaded);
        Assert.Equal("/xpromo/api.php?action=getbanner&app_id=wreck%201", server.queries[0]);
        Assert.True(log.Contains("Server responded: "));
        Assert.True(land.image.enabled && port.image.enabled);
        Assert.Same(promo.landscape, land.image.sprite!.texture);
        Assert.Same(promo.portrait, port.image.sprite!.texture);
        // The pixel read is the corner farthest from (0, 0), which shows that the decoding reached
        // the end of the picture.
        Assert.Equal((8, 2, Red), (promo.landscape!.width, promo.landscape.height, promo.landscape.GetPixel(7, 1)));
        Assert.Equal((2, 8, Blue), (promo.portrait!.width, promo.portrait.height, promo.portrait.GetPixel(1, 7)));
        Assert.Equal(new Rect(0, 0, 8, 2), land.image.sprite.rect);

        land.b!.onClick.Invoke();
        Assert.True(log.Contains("Opening " + Destination));
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void A_button_shown_later_or_before_the_data_arrives_picks_it_up()
    {
        Good();
        // Holding back the portrait freezes the fetch halfway: the landscape is there but the data
        // as a whole is not.
        server.Hold("/port.png");
        var (promo, land, _) = Scene();
        land.gameObject.SetActive(false);
        Until(() => promo.landscape != null);
        Assert.False(promo.isDataLoaded);
        land.gameObject.SetActive(true);
        Frames(5);
        // One picture is not enough; a banner waits until isDataLoaded is true, even when its own
        // picture has come.
        Assert.False(land.image!.enabled);
        server.Release();
        Until(() => Ended(promo));
        Assert.True(land.image.enabled);
    }

    /// <summary>Each fault and what the log says stopped the fetch.</summary>
    public static TheoryData<string, string> Guards => new()
    {
        { "404", "status 404" },
        { "slow", "no reply within 0.3 s" },
        { "long reply", "reply longer than 65536 bytes" },
        { "bad json", "unreadable reply" },
        { "gif", "not a PNG or JPEG" },
        { "huge picture", "5000 x 5000 is larger than 4096 x 4096" },
        { "file destination", "link is not https" },
        { "http destination", "link is not https" },
        { "file picture", "no http(s) picture addresses" },
        { "no server", "" },
        { "plain http service elsewhere", "service address is not https" },
        { "picture 404", "landscape picture: status 404" },
    };

    [Theory]
    [MemberData(nameof(Guards))]
    public void Anything_wrong_with_the_service_leaves_the_banners_hidden(string fault, string reason)
    {
        // Starts from a service that works, so the fault chosen below is the one thing that can
        // stop the fetch.
        Good();
        string? apiUrl = null;
        float timeout = 10f;
        switch (fault)
        {
            case "404": server.Route("/xpromo/api.php", [], status: 404); break;
            case "slow":
                server.Route("/xpromo/api.php", Encoding.UTF8.GetBytes(Reply()), delayMs: 3000);
                timeout = 0.3f;
                break;
            // Takes off the closing brace, adds a padding field of 65 * 1024 = 66,560 characters
            // and closes the object again. The JSON stays valid, so its length over 65,536 bytes
            // is its one fault.
            case "long reply": server.Route("/xpromo/api.php", Encoding.UTF8.GetBytes(Reply().TrimEnd('}') + ", \"pad\": \"" + new string('x', 65 * 1024) + "\"}")); break;
            case "bad json": server.Route("/xpromo/api.php", "{\"landscape_image\": "u8.ToArray()); break;
            case "gif": server.Route("/land.png", [.. "GIF89a"u8, 1, 0, 1, 0, 0, 0, 0]); break;
            case "huge picture": server.Route("/port.png", PromoServer.Png(5000, 5000, Red, headerOnly: true)); break;
            case "file destination": server.Route("/xpromo/api.php", Encoding.UTF8.GetBytes(Reply(destination: "file:///etc/passwd"))); break;
            case "http destination": server.Route("/xpromo/api.php", Encoding.UTF8.GetBytes(Reply(destination: "http://promo.example/game"))); break;
            case "file picture": server.Route("/xpromo/api.php", Encoding.UTF8.GetBytes(Reply(landscape: "file:///etc/hostname"))); break;
            case "no server": apiUrl = "http://127.0.0.1:" + PromoServer.FreePort() + "/xpromo/api.php"; break;
            // Plain http is accepted for the loopback server used by the other cases, but not for
            // another host.
            case "plain http service elsewhere": apiUrl = "http://promo.example/xpromo/api.php"; break;
            case "picture 404": server.Route("/land.png", [], status: 404); break;
        }
        var (promo, land, port) = Scene(apiUrl, timeout);
        Until(() => Ended(promo));

        Assert.Contains(log.Messages(), m => m.StartsWith("Cross-promotion left out: ", StringComparison.Ordinal) && m.Contains(reason, StringComparison.Ordinal));
        Assert.False(promo.isDataLoaded);
        Assert.False(land.image!.enabled || port.image!.enabled);
        Assert.False(land.b!.interactable);
        // Invoking the event directly goes round the interactable flag, so the handler itself has
        // to refuse to open a link without data.
        land.b.onClick.Invoke();
        Assert.False(log.Contains("Opening "));
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void Without_a_service_address_nothing_is_asked_and_a_later_manager_neither_fetches_nor_holds_pictures()
    {
        Good();
        var (off, land, _) = Scene(apiUrl: "");
        Frames(30);
        Assert.Equal(0, server.Requests);
        Assert.False(land.image!.enabled);
        Assert.Same(off, xPromoManager.Instance);

        // The kept manager survives the next load; the scene's own manager stays idle.
        var (later, _, _) = Scene();
        Frames(30);
        Assert.True(EngineObject.IsAlive(off));
        Assert.Same(off, xPromoManager.Instance);
        // The second manager was given a working address, so a count of 0 shows that it chose not
        // to fetch and not that it could not.
        Assert.Equal(0, server.Requests);
        Assert.Null(later.landscape);
    }
}
