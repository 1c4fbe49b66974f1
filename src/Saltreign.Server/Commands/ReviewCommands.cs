using Saltreign.Server.Data;
using Saltreign.Server.Wire;

namespace Saltreign.Server.Commands;

// The rating prompt's answer. Each platform has its own flag, "N" until the first answer, which is kept: "Y" when
// the player rated, "D" when the prompt was declined. Either stops the prompt; a later answer changes nothing.
internal sealed partial class CommandProcessor
{
    public const string ReviewRated = "Y";
    public const string ReviewDeclined = "D";
    private const string ReviewUnanswered = "N";

    private void RegisterReviewCommands() => _handlers["game_check_review"] = InStore(GameCheckReview);

    private void GameCheckReview(Frame frame, Reply r)
    {
        int uid = frame.Params.Uid();
        string? device = frame.Params.OptionalText("device", 16);
        if (device is not (null or "android" or "ios" or "aws"))
        {
            throw new BadFrameException("parameter \"device\" is out of range");
        }
        string states = frame.Params.Text("states", 1);
        if (states is not ("Y" or "N"))
        {
            throw new BadFrameException("parameter \"states\" is out of range");
        }
        var account = _accounts.Load(uid, _tx);
        if (account is null || account.IsBot)
        {
            _log.Write($"game_check_review refused: no account {uid}");
            r.Begin(success: false);
            r.End();
            return;
        }
        string answer = states == "Y" ? ReviewRated : ReviewDeclined;
        switch (device)
        {
            case "android" when account.ReviewAos == ReviewUnanswered:
                account.ReviewAos = answer;
                break;
            case "ios" when account.ReviewIos == ReviewUnanswered:
                account.ReviewIos = answer;
                break;
            case "aws" when account.ReviewEtc == ReviewUnanswered:
                account.ReviewEtc = answer;
                break;
            default:
                // A platform without a flag, or one answered before: nothing to store.
                _log.Write($"game_check_review for {uid} on {device ?? "no device"}: not stored");
                r.Begin(success: true);
                r.End();
                return;
        }
        _accounts.Save(account, _tx);
        r.Begin(success: true);
        r.End();
    }
}
