using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The profile-picture cache on the persistent object "FacebookPhotoManager": each user's picture is downloaded
/// once, kept in the picture folder and read from there afterwards. Callers draw their initials avatar until (and
/// unless) a picture arrives.
/// </summary>
public sealed class FacebookPhotoManager : Component
{
    /// <summary>The largest picture downloaded.</summary>
    public const long MaxDownloadBytes = 2 * 1024 * 1024;

    /// <summary>The answer to <see cref="GetImg(string?, UIImage?, string?, ResponseImgDelegate)"/>: the decoded picture (or none), the widget passed in, the tag.</summary>
    public delegate void ResponseImgDelegate(PixelImage? texture, UIImage? image, string? imgCRC);

    /// <summary>One request, as it goes from the cache or the download to its callback.</summary>
    public sealed record SendDataSet(string Uid, string ImgUrl, UIImage? ImgPhoto, int Index, string? ImgCRC, ResponseImgDelegate ResponseImgDelegate);

    /// <summary>Asks for the picture at <paramref name="imgUrl"/> for user <paramref name="uid"/>; with no address nothing is asked.</summary>
    public void GetImg(string? imgUrl, UIImage? image, string? uid, ResponseImgDelegate callback) =>
        GetImg(imgUrl, image, uid, callback, -1, null);

    public void GetImg(string? imgUrl, UIImage? image, string? uid, ResponseImgDelegate callback, string? imgCRC) =>
        GetImg(imgUrl, image, uid, callback, -1, imgCRC);

    public void GetImg(string? imgUrl, UIImage? image, string? uid, ResponseImgDelegate callback, int index) =>
        GetImg(imgUrl, image, uid, callback, index, null);

    /// <summary>
    /// The full form. The callback runs once, on the main loop: with the cached
    /// picture, else with the downloaded one, or with none when the download or its decoding fails (nothing is
    /// cached then). Not at all when there is no address.
    /// </summary>
    public void GetImg(string? imgUrl, UIImage? image, string? uid, ResponseImgDelegate callback, int index, string? imgCRC)
    {
        if (string.IsNullOrEmpty(imgUrl))
        {
            return;
        }
        var request = new SendDataSet(uid ?? "", imgUrl, image, index, imgCRC, callback);
        var store = World.Services.TryGet<IPictureStore>();
        if (store?.Read(request.Uid) is { } cached)
        {
            StartRoutine(Load(request, store, cached));
            return;
        }
        var http = World.Services.TryGet<IHttpService>();
        if (http == null || !UrlPolicy.IsAllowed(imgUrl))
        {
            World.Log.Warn(http == null ? "picture: no HTTP service" : "picture: refused address (only https, or http to this machine)");
            StartRoutine(Deliver(request, null));
            return;
        }
        http.Download(imgUrl, MaxDownloadBytes, result => Downloaded(request, store, result));
    }

    private void Downloaded(SendDataSet request, IPictureStore? store, HttpResult result)
    {
        if (GameObject.IsDestroyed)
        {
            return;
        }
        PixelImage? picture = null;
        if (result.IsSuccess && result.Bytes.Length > 0)
        {
            picture = Decoder()?.Decode(result.Bytes);
            if (picture != null && store?.Write(request.Uid, result.Bytes) == false)
            {
                World.Log.Warn("picture: downloaded but not cached");
            }
        }
        if (picture == null)
        {
            World.Log.Info(result.IsSuccess ? "picture: the download is no image it can show" : $"picture: download failed ({result.Error ?? result.Status.ToString(System.Globalization.CultureInfo.InvariantCulture)})");
        }
        Respond(request, picture);
    }

    private IEnumerator Load(SendDataSet request, IPictureStore store, byte[] bytes)
    {
        yield return Wait.Frame;
        var picture = Decoder()?.Decode(bytes);
        if (picture == null)
        {
            // A cached file that does not decode would be kept for ever; the next request downloads again.
            store.Remove(request.Uid);
        }
        Respond(request, picture);
    }

    private IEnumerator Deliver(SendDataSet request, PixelImage? picture)
    {
        yield return Wait.Frame;
        Respond(request, picture);
    }

    private void Respond(SendDataSet request, PixelImage? picture)
    {
        try
        {
            request.ResponseImgDelegate(picture, request.ImgPhoto, request.ImgCRC);
        }
        catch (Exception e)
        {
            World.Log.Error($"picture callback failed: {e.Message}");
        }
    }

    private IImageDecoder? Decoder() => World.Services.TryGet<IImageDecoder>();

    /// <summary>What a picture callback does: with a picture, shows it whole in the image at its own scale (or the
    /// one given); without one nothing.</summary>
    public static void ShowPicture(PixelImage? texture, UIImage? image, System.Numerics.Vector2? scale = null)
    {
        if (texture == null || image == null)
        {
            return;
        }
        image.GameObject.SetActive(true);
        image.Picture = texture;
        image.Tint = Color.White;
        image.GameObject.LocalScale = scale ?? System.Numerics.Vector2.One;
    }

    /// <summary>Asks the social network for a user's picture address; the Graph answer goes to the callback.</summary>
    public void GetPictureURLFromFBAPI(string uid, Action<SocialResult> callback) =>
        FacebookManager.NetworkOf(World).Api("/" + uid + "/picture?redirect=false", callback);
}
