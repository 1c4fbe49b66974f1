/*
 * Drives FacebookPhotoManager.GetImg against a real temporary folder, with a fake decoder and a
 * fake HTTP service. xUnit makes a new instance for each case, so every case gets its own world,
 * folder and lists. Ask starts a request whose callback writes to answers, while the fake service
 * only queues the download. A test ends a download by calling its Done with a chosen result, and
 * steps the host when the answer has to come from the cache.
 */
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class PictureCacheTests : IDisposable
{
    /// <summary>
    /// The picture store lives in a "pictures" subfolder of this one, so a file written beside the
    /// store can still be found by searching here, and Dispose removes both.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("saltreign-pictures-").FullName;
    private readonly List<(string Url, long Cap, Action<HttpResult> Done)> downloads = [];
    private readonly List<string> answers = [];
    private readonly World world;
    private readonly HeadlessHost host;
    private readonly FacebookPhotoManager photos;
    private readonly PictureFolder store;

    /// <summary>
    /// 203 bytes: long enough to be accepted as a cached file, and slices of 100 or 101 bytes still
    /// start with the "IMG" the decoder looks for.
    /// </summary>
    private static readonly byte[] Image = [.. "IMG"u8, .. new byte[200]];

    /// <summary>Reads bytes that start with "IMG" as a 1 x 1 picture, and nothing else.</summary>
    private sealed class FakeDecoder : IImageDecoder
    {
        public PixelImage? Decode(byte[] bytes) => bytes.AsSpan().StartsWith("IMG"u8) ? new PixelImage(1, 1, [1, 2, 3, 255]) : null;
    }

    private sealed class Downloads(PictureCacheTests t) : IHttpService
    {
        public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, bool multipart, Action<HttpResult> done) =>
            throw new InvalidOperationException("no posts here");

        /// <summary>
        /// Completes nothing by itself; until a test calls Done the request stays pending and gives
        /// no answer.
        /// </summary>
        public void Download(string url, long maxBytes, Action<HttpResult> done) => t.downloads.Add((url, maxBytes, done));
    }

    public PictureCacheTests()
    {
        world = new World(log: new GameLog { Sink = null });
        store = new PictureFolder(Path.Combine(folder, "pictures"));
        world.Services.Set<IPictureStore>(store);
        world.Services.Set<IImageDecoder>(new FakeDecoder());
        world.Services.Set<IHttpService>(new Downloads(this));
        using (world.Building())
        {
            photos = new GameObject(world, "FacebookPhotoManager").AddComponent<FacebookPhotoManager>();
        }
        host = new HeadlessHost(world, 0.02f);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Turns each callback into one string such as "none tag", which shows the outcome and that the
    /// caller's tag came back.
    /// </summary>
    private void Ask(string? url, string uid = "100031") =>
        photos.GetImg(url, null, uid, (texture, _, tag) => answers.Add($"{(texture == null ? "none" : "picture")} {tag}"), -1, "tag");

    private static HttpResult Body(byte[] bytes, int status = 200) => new(true, status, "", bytes, null, false);

    private bool Cached(string uid = "100031") => File.Exists(store.PathOf(uid));

    public static TheoryData<string, HttpResult, string, bool> Outcomes() => new()
    {
        { "an image", Body(Image), "picture tag", true },
        { "an error status", Body(Image, 404), "none tag", false },
        { "a transport failure", HttpResult.Failed("connection refused"), "none tag", false },
        { "a time-out", HttpResult.Failed("timed out", timedOut: true), "none tag", false },
        { "more than the cap (the HTTP service fails it)", HttpResult.Failed("the reply is larger than 2097152 bytes"), "none tag", false },
        { "a page that is no image", Body("<html>not found</html>"u8.ToArray()), "none tag", false },
        { "an empty body", Body([]), "none tag", false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_download_is_cached_only_when_it_is_a_picture(string what, HttpResult result, string answer, bool cached)
    {
        Ask("https://pictures.example/p.png");
        var (url, cap, done) = Assert.Single(downloads);
        Assert.Equal(("https://pictures.example/p.png", 2L * 1024 * 1024), (url, cap));
        done(result);
        Assert.True(answers.SequenceEqual([answer]), what);
        Assert.Equal(cached, Cached());

        // A cached picture is read back without a download, even for another address; otherwise it is asked again.
        Ask("https://pictures.example/new.png");
        host.Step(3);
        Assert.Equal(cached ? 1 : 2, downloads.Count);
        // When nothing was cached, the second request sits in the queue unfinished, so only the
        // first answer is there.
        Assert.Equal(cached ? [answer, "picture tag"] : [answer], answers);
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(101, false)]
    public void A_cached_file_of_100_bytes_or_less_is_downloaded_again(int size, bool downloaded)
    {
        Directory.CreateDirectory(store.Folder);
        // The decoder would accept both slices, so the length alone decides between reading the
        // file and downloading.
        File.WriteAllBytes(store.PathOf("100031"), Image[..size]);
        Ask("https://pictures.example/p.png");
        // The cached file is not answered within the call; the host has to run frames first.
        Assert.Empty(answers);
        host.Step(2);
        Assert.Equal(downloaded, downloads.Count == 1);
        Assert.Equal(downloaded ? [] : ["picture tag"], answers);
    }

    [Fact]
    public void A_cached_file_that_is_no_picture_answers_none_and_is_dropped()
    {
        Directory.CreateDirectory(store.Folder);
        // 500 zero bytes pass the length limit and reach the decoder, which refuses them for
        // lacking "IMG".
        File.WriteAllBytes(store.PathOf("100031"), new byte[500]);
        Ask("https://pictures.example/p.png");
        host.Step(2);
        Assert.Equal(["none tag"], answers);
        Assert.False(Cached());
    }

    /// <summary>
    /// A refused address still gets its callback, so a caller is not left waiting. Plain http is
    /// refused here because the host is not loopback.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("http://pictures.example/p.png")]
    [InlineData("ftp://pictures.example/p.png")]
    [InlineData("not an address")]
    public void Refused_addresses_download_nothing_and_answer_none(string url)
    {
        Ask(url);
        host.Step(2);
        Assert.Empty(downloads);
        Assert.Equal(["none tag"], answers);
        Assert.False(Cached());
    }

    [Fact]
    public void No_address_asks_nothing_and_answers_nothing_while_a_loopback_server_may_serve_plain_http()
    {
        Ask(null);
        Ask("");
        host.Step(2);
        Assert.Empty(downloads);
        Assert.Empty(answers);
        Ask("http://127.0.0.1:8080/p.png", "../../etc/x");
        Assert.Single(downloads).Done(Body(Image));
        Assert.Equal(["picture tag"], answers);
        Assert.True(Cached("../../etc/x"));
        // From the store's folder, this uid taken as a path would lead out of the temporary
        // folder. One file found under it shows that the picture was written inside.
        Assert.Single(Directory.GetFiles(folder, "*", SearchOption.AllDirectories));
    }
}
