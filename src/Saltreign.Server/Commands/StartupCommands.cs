using System.Security.Cryptography;
using Saltreign.Server.Data;
using Saltreign.Server.Game;
using Saltreign.Server.Wire;

namespace Saltreign.Server.Commands;

internal sealed partial class CommandProcessor
{
    private static readonly string[] Devices = ["android", "aws", "ios", "webgl"];

    private void CheckVersion(Frame frame, Reply reply)
    {
        string device = frame.Params.Text("device", 16);
        frame.Params.Text("version", 16);
        bool known = Array.IndexOf(Devices, device) >= 0;
        reply.Begin(success: known);
        reply.Text("seq", "");
        reply.Text("device", known ? device : "");
        reply.Text("version", _options.ServerVersion);
        reply.Text("force_update", "");
        reply.Text("title", "");
        reply.Text("message", "");
        reply.Text("link", "");
        reply.Text("ad_interstitial", "");
        reply.End();
    }

    /// <summary>
    /// Finds or creates the account: a guest by its device id; a social player by the member id of a login token
    /// the local social network signed (no key: no token is ever accepted). Each success issues a new
    /// verification id.
    /// </summary>
    private void CheckAuth(Frame frame, Reply reply)
    {
        var p = frame.Params;
        string? deviceId = p.OptionalText("device_id", 128);
        string? token = p.OptionalText("access_token", 4096);
        int? lxUid = p.Has("lx_uid") ? p.Uid() : null;
        p.Text("version", 16);
        p.Text("ad_id", 128);
        p.Text("mat_id", 128);
        if (token is null && deviceId is null)
        {
            throw new BadFrameException("check_auth needs \"device_id\", or \"lx_uid\" with \"access_token\"");
        }
        if (token is not null && lxUid is null)
        {
            throw new BadFrameException("parameter \"lx_uid\" is missing");
        }

        Account? account;
        bool existed = true;
        if (token is not null)
        {
            // Only a token the local social network signed, unexpired, names a member; the id the client sends
            // proves nothing (it is not a secret), so a token never reaches an account bound to another member:
            // the player is found by the verified id, or, for a member with no account yet, by the guest's device id.
            var claims = SocialTokens.Verify(_options.SocialKey, token, SocialClaims.Login, _now);
            if (claims is null)
            {
                _log.Write($"check_auth refused: token {ServerLog.Mask(token)} not verified for uid {lxUid}");
                RefuseAuth(reply, lxUid!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
                return;
            }
            account = _accounts.FindByFacebook(claims.SocialId, _tx) ?? GuestToBind(deviceId, lxUid!.Value);
            if (account is { FbUid: null or "" })
            {
                // A guest connecting keeps its progress: its own device id (what signs a guest in) shows the
                // account is the caller's, and a member without an account of its own is bound to it.
                account.FbUid = claims.SocialId;
                account.FbFname = account.FbFname.Length == 0 ? Clean(claims.FirstName, GameRules.MaxNameLength) : account.FbFname;
                account.FbName = account.FbName.Length == 0 ? Clean(claims.Name, GameRules.MaxNameLength * 2) : account.FbName;
                _log.Write($"guest account {account.Uid} bound to its social member");
            }
            if (account is null)
            {
                account = CreateAccount(null, claims.SocialId);
                account.FbFname = Clean(claims.FirstName, GameRules.MaxNameLength);
                account.FbName = Clean(claims.Name, GameRules.MaxNameLength * 2);
                existed = false;
                _log.Write($"new account {account.Uid} for a social member");
            }
        }
        else
        {
            string id = deviceId!.Trim();
            if (id.Length == 0)
            {
                _log.Write("check_auth refused: empty device id");
                RefuseAuth(reply, "");
                return;
            }
            byte[] deviceHash = Hash(id);
            account = _accounts.FindByDevice(deviceHash, _tx);
            if (account is null)
            {
                account = CreateAccount(deviceHash, null);
                existed = false;
                _log.Write($"new account {account.Uid} for device {ServerLog.Mask(id)}");
            }
        }

        string verifyId = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(GameRules.VerifyIdBytes));
        account.VerifyHash = Hash(verifyId);
        account.LastAccess = _now;
        _accounts.Save(account, _tx);

        reply.Begin(success: true);
        reply.Flag("exist", existed);
        reply.Number("lx_uid", account.Uid);
        reply.Text("interstitial", GameRules.Interstitial);
        reply.Text("verify_id", verifyId);
        reply.End(valid: "true");
    }

    /// <summary>The guest account the device id signs in, when it is the one the client names and no member holds it.</summary>
    private Account? GuestToBind(string? deviceId, int lxUid)
    {
        if (deviceId is null || deviceId.Trim().Length == 0)
        {
            return null;
        }
        var guest = _accounts.FindByDevice(Hash(deviceId.Trim()), _tx);
        return guest is { FbUid: null or "" } && guest.Uid == lxUid ? guest : null;
    }

    /// <summary>A refused login keeps the client's stored id and gives a verification id that never matches.</summary>
    private static void RefuseAuth(Reply reply, string lxUid)
    {
        reply.Begin(success: false);
        reply.Text("exist", "N");
        reply.Text("lx_uid", lxUid);
        reply.Text("interstitial", GameRules.Interstitial);
        reply.Text("verify_id", "");
        reply.End(valid: "false");
    }

    private void GameStart(Frame frame, Reply reply)
    {
        var p = frame.Params;
        int uid = p.Uid();
        string verifyId = p.Text("verify_id", 128);
        var fbdata = p.OptionalObject("fbdata");
        string? fname = fbdata?.OptionalText("fb_fname", 1024);
        string? name = fbdata?.OptionalText("fb_name", 1024);
        string? image = fbdata?.OptionalText("fb_imgsrc", 4096);
        string? locale = fbdata?.OptionalText("fb_locale", 64);
        string? timezone = fbdata?.OptionalText("fb_timezone", 16);

        var account = _accounts.Load(uid, _tx);
        if (account is null || account.IsBot)
        {
            _log.Write($"game_start refused: no account {uid}");
            var blank = NewAccount(uid);
            WriteGameStart(reply, blank, Bots.NewShip(uid, blank.ShipLevel, _now), null, 0, "1", _now, AdViewsOf(uid));
            return;
        }
        int credited = CatchUp(account);
        if (!VerifyMatches(account, VerifyHashOf(verifyId)))
        {
            _log.Write($"game_start refused: stale verify id {ServerLog.Mask(verifyId)} for {uid}");
            var target = account.WantedUid is int held ? _accounts.Load(held, _tx) : null;
            WriteGameStart(reply, account, ShipOf(account), target, credited, "9999", _now, AdViewsOf(uid));
            return;
        }

        // Names arrive only from a Facebook profile; an empty one keeps what the player chose, and the name the
        // server gives a player without one, sent back, is still no name.
        if (!string.IsNullOrWhiteSpace(fname) && fname != account.ShownName) account.FbFname = Clean(fname, GameRules.MaxNameLength);
        if (!string.IsNullOrWhiteSpace(name)) account.FbName = Clean(name, GameRules.MaxNameLength * 2);
        if (image is not null && IsPictureAddress(image)) account.FbImgsrc = image;
        if (!string.IsNullOrWhiteSpace(locale)) account.FbLocale = Clean(locale, 32);
        if (!string.IsNullOrWhiteSpace(timezone)) account.FbTimezone = Clean(timezone, 8);

        var wanted = Wanted(account);
        account.LastAccess = _now;
        _accounts.Save(account, _tx);
        var ship = ShipOf(account);
        long now = _now;
        account.Special = SpecialOfferOf(account);
        var ads = AdViewsOf(uid);
        reply.Defer(r => WriteGameStart(r, account, ship, wanted, credited, "", now, ads));
    }

    private static bool IsPictureAddress(string url) =>
        url.Length <= GameRules.MaxImageUrlLength &&
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;

    /// <summary>The 54 keys of game_start's result in the client's order, then the nested records.</summary>
    private static void WriteGameStart(Reply r, Account a, Ship ship, Account? wanted, int addMoves, string errorCode,
        long now, AdViews ads)
    {
        r.Begin(success: errorCode.Length == 0);
        r.Number("mid", a.Uid);
        r.Text("test", "0");
        r.Number("lx_uid", a.Uid);
        r.Text("fb_uid", a.FbUid ?? "");
        r.Number("ship_level", a.ShipLevel);
        r.Number("crown", a.Crown);
        r.Number("coin", a.Coin);
        r.Number("shield", a.Shield);
        r.Number("max_shield", a.MaxShield);
        r.Number("moves", a.Moves);
        r.Number("max_moves", GameRules.FullMoves);
        r.Text("refresh_moves_date", Records.Date(a.RefillAt ?? 0));
        r.Text("fb_fname", a.ShownName);
        r.Text("fb_name", a.FbName);
        r.Text("fb_imgsrc", a.FbImgsrc);
        r.Text("fb_gender", a.FbGender);
        r.Text("fb_locale", a.FbLocale);
        r.Text("fb_timezone", a.FbTimezone);
        r.Text("fb_invite_state", a.FbInviteState);
        r.Text("option_bgm", "1");
        r.Text("option_sound", "1");
        r.Text("option_noti_action", "1");
        r.Text("option_noti_general", "1");
        r.Text("option_like", "0");
        r.Text("reg_date", Records.Date(a.RegDate));
        r.Text("last_access_date", Records.Date(a.LastAccess));
        r.Text("all_friend_count", "0");
        // Unread by the client and kept in its logs: never a real key.
        r.Text("access_key", "");
        r.Text("tutorial_step", a.TutorialStep);
        r.Text("tutorial_treasure", a.TutorialTreasure);
        r.Text("friends_me", "0");
        r.Text("first_referral", "");
        r.Text("last_referral", "");
        r.Number("spin_point", a.SpinPoint);
        r.Number("pay_cnt", a.PayCnt);
        r.Number("ad_free", a.AdFree ? 1 : 0);
        r.Number("ad_count_coin", ads.Count(AdRules.Coin));
        r.Number("ad_count_moves", ads.Count(AdRules.Moves));
        r.Text("review_aos", a.ReviewAos);
        r.Text("review_ios", a.ReviewIos);
        r.Text("review_etc", a.ReviewEtc);
        r.Number("moves_process_time", MovesRefill.SecondsToNext(a.RefillAt, now));
        r.Number("unix_refresh_moves_date", (a.RefillAt ?? 0) / 1000);
        r.Text("error_code", errorCode);
        r.Number("add_moves", addMoves);
        r.Number("booster_remain_time", Records.SecondsUntil(a.BoosterUntil, now));
        r.Number("daily_spin_remain_time", Records.SecondsUntil(a.DailyFreeAt, now));
        Records.Ship(r, "my_ship_info", ship);
        Records.StealInfo(r, wanted, a.WantedUntil, now);
        Records.PartsShopInfo(r);
        Records.SpecialShopInfo(r, a);
        Records.AdInfo(r, ads, now);
        Records.Wheels(r);
        r.End();
    }
}
