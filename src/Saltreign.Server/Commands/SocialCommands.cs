using Saltreign.Server.Data;
using Saltreign.Server.Game;
using Saltreign.Server.Wire;

namespace Saltreign.Server.Commands;

// Invitation rewards, and the members of the local social network who play. The server pays an invitation only
// for what the social network vouched for: the invited member joined on this player's invitation.
internal sealed partial class CommandProcessor
{
    private SocialStore? _social;

    private SocialStore Social => _social ??= new SocialStore(_db);

    private void RegisterSocialCommands()
    {
        _handlers["game_fb_invite_collect"] = InStore(GameFbInviteCollect);
        _handlers["game_fb_invite_reward"] = InStore(GameFbInviteReward);
    }

    /// <summary>
    /// Takes a signed notice that a member plays: makes their account (once) and records whose invitations they
    /// answered. False, and nothing stored, for a notice the key did not sign, of another kind or expired.
    /// </summary>
    public bool AddSocialPlayer(string notice)
    {
        lock (_db.Gate)
        {
            _now = NowMs();
            var claims = SocialTokens.Verify(_options.SocialKey, notice, SocialClaims.Player, _now);
            if (claims is null)
            {
                _log.Write($"social player refused: notice {ServerLog.Mask(notice)} not verified");
                return false;
            }
            using var tx = _db.Begin();
            _tx = tx;
            try
            {
                if (_accounts.FindByFacebook(claims.SocialId, tx) is null)
                {
                    var random = new Random(StableSeed(claims.SocialId));
                    int level = random.Next(GameRules.FriendMinLevel, GameRules.FriendMaxLevel + 1);
                    var name = Clean(claims.FirstName.Length > 0 ? claims.FirstName : claims.Name, GameRules.MaxNameLength);
                    var (account, ship) = Bots.Seeded(_accounts.NextUid(tx), level, name, isBot: false, random, _now);
                    account.FbUid = claims.SocialId;
                    account.FbName = Clean(claims.Name, GameRules.MaxNameLength * 2);
                    _accounts.Insert(account, null, tx);
                    _accounts.SaveShip(ship, tx);
                    _log.Write($"new account {account.Uid} for a social member who plays");
                }
                foreach (var inviter in claims.InvitedBy.Where(i => i != claims.SocialId).Distinct())
                {
                    Social.AddInvite(inviter, claims.SocialId, _now, tx);
                }
                tx.Commit();
                return true;
            }
            catch
            {
                ForgetCaches();
                throw;
            }
        }
    }

    // Seeds that do not change between runs, so a member's account looks the same on every machine.
    private static int StableSeed(string s)
    {
        var h = 17;
        foreach (var ch in s)
        {
            h = unchecked(h * 31 + ch);
        }
        return h;
    }

    /// <summary>Pays the spins of one invited friend who joined: only once, and only to the member who invited them.</summary>
    private void GameFbInviteCollect(Frame frame, Reply r)
    {
        int uid = frame.Params.Uid();
        string fbUid = frame.Params.Text("fb_uid", 64);
        var account = _accounts.Load(uid, _tx);
        if (account is null || account.IsBot)
        {
            _log.Write($"game_fb_invite_collect refused: no account {uid}");
            WriteInviteState(r, NewAccount(uid), 0, success: false);
            return;
        }
        CatchUp(account);
        string? refusal = null;
        if (account.FbUid is not { Length: > 0 } inviter)
        {
            refusal = "not a social player";
        }
        else if (!SocialTokens.IsSocialId(fbUid) || Social.Find(inviter, fbUid, _tx) is not { } invite)
        {
            refusal = "no invitation of this player was answered by that member";
        }
        else if (invite.CollectedAt is not null)
        {
            refusal = "already collected";
        }
        else if (_accounts.FindByFacebook(fbUid, _tx) is null)
        {
            refusal = "the member has not joined";
        }
        if (refusal != null)
        {
            _log.Write($"game_fb_invite_collect refused for {uid}: {refusal}");
            _accounts.Save(account, _tx);
            WriteInviteState(r, account, 0, success: false);
            return;
        }
        Social.MarkCollected(account.FbUid!, fbUid, _now, _tx);
        account.Moves += GameRules.InviteRewardMoves;
        Settle(account);
        account.LastAccess = _now;
        _accounts.Save(account, _tx);
        WriteInviteState(r, account, GameRules.InviteRewardMoves, success: true);
    }

    /// <summary>The invite-all reward: once per account, when enough invited friends have joined.</summary>
    private void GameFbInviteReward(Frame frame, Reply r)
    {
        int uid = frame.Params.Uid();
        var account = _accounts.Load(uid, _tx);
        if (account is null || account.IsBot)
        {
            _log.Write($"game_fb_invite_reward refused: no account {uid}");
            WriteInviteState(r, NewAccount(uid), 0, success: false);
            return;
        }
        CatchUp(account);
        int joined = account.FbUid is { Length: > 0 } me ? Social.JoinedCount(me, _tx) : 0;
        if (account.FbInviteState != "Y" || joined < GameRules.InviteAllRewardFriends)
        {
            _log.Write($"game_fb_invite_reward refused for {uid}: " +
                (account.FbInviteState != "Y" ? "already granted" : $"{joined} invited friends joined"));
            _accounts.Save(account, _tx);
            WriteInviteState(r, account, 0, success: false);
            return;
        }
        account.FbInviteState = "N";
        account.Moves += GameRules.InviteAllRewardMoves;
        Settle(account);
        account.LastAccess = _now;
        _accounts.Save(account, _tx);
        WriteInviteState(r, account, GameRules.InviteAllRewardMoves, success: true);
    }

    private void WriteInviteState(Reply r, Account a, int rewardMoves, bool success)
    {
        r.Begin(success);
        r.Text("fb_invite_state", a.FbInviteState);
        WriteMovesFields(r, a, rewardMoves, "reward_moves");
        r.End();
    }
}
