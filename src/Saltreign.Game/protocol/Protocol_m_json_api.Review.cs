using Saltreign.Platform;

namespace Saltreign.Game;

// The rating prompt's outcome, reported so that the server stops asking.
public sealed partial class Protocol_m_json_api
{
    /// <summary>"Y" when the player rated, "N" when the prompt was closed; webgl sends no device.</summary>
    public void Protocol_game_check_review_Req(bool isReview)
    {
        var frame = new CommandFrame(NetWork_Type.game_check_review.ToString()).Param("lx_uid", GamePlaydatas.UserLXid);
        if (ReviewDevice(BuildSet.CurrentPlatformType) is { } device)
        {
            frame.Param("device", device);
        }
        var json = frame.Param("states", isReview ? "Y" : "N").Finish();
        Post(NetWork_Type.game_check_review, json, "game_check_review = ");
    }

    /// <summary>The device name the review is filed under; none for webgl.</summary>
    public static string? ReviewDevice(BuildSet.PlatformType platform) => platform switch
    {
        BuildSet.PlatformType.android => "android",
        BuildSet.PlatformType.aws => "aws",
        BuildSet.PlatformType.ios => "ios",
        _ => null,
    };

    public void Protocol_game_check_review_Res(ProtocolRequest request, HttpResult? response) =>
        BeginReply(request, "game_check_review");
}
