/*
 * Checks the layer beneath the individual commands: which reply elements are accepted, how a
 * transport outcome becomes an error code, which requests stay for a retry, and how JSON becomes
 * records. Most tests send a harmless request through ProtocolWorld, end it by hand and inspect
 * Sended_Protocol. A request stays in that list until it succeeds, and Send_Reservation_Protocol
 * posts again what is left there. The mapper and the acceptance rule are also called directly.
 */
using System.Text.Json;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public class ProtocolEnvelopeTests
{
    /// <summary>
    /// An element must be an object with both a result and an id, though the result may be null. A
    /// numeric id must equal zero, so 0.0 passes and -2.5 does not, while the text "1" is accepted.
    /// </summary>
    [Theory]
    [InlineData("""{"result":{},"id":"0"}""", true)]
    [InlineData("""{"result":{},"id":0}""", true)]
    [InlineData("""{"result":{},"id":0.0}""", true)]
    [InlineData("""{"result":{},"id":"1"}""", true)]
    [InlineData("""{"result":null,"id":"0"}""", true)]
    [InlineData("""{"result":{},"id":1}""", false)]
    [InlineData("""{"result":{},"id":-2.5}""", false)]
    [InlineData("""{"result":{}}""", false)]
    [InlineData("""{"id":"0"}""", false)]
    [InlineData("""["result","id"]""", false)]
    [InlineData("\"result\"", false)]
    public void Envelope_elements_are_accepted_by_result_and_id(string element, bool accepted)
    {
        using var doc = JsonDocument.Parse(element);
        Assert.Equal(accepted, Protocol_m_json_api.IsAccepted(doc.RootElement));
    }

    /// <summary>
    /// In the first row the first and third elements are accepted, giving two check_auth posts; the
    /// second has the numeric id 1 and the fourth has no result. Version 152 raises isUpdate, while
    /// 151 and the unreadable "v152" leave it down yet still lead to authentication.
    /// </summary>
    [Theory]
    [InlineData("""[{"result":{"version":"152"},"id":"0"},{"result":{},"id":1},{"result":{},"id":"1"},{"id":"0"}]""", 2, true)]
    [InlineData("""[{"result":{"version":"151"},"id":"0"}]""", 1, false)]
    [InlineData("""[{"result":{"version":"v152"},"id":"0"}]""", 1, false)]
    [InlineData("""[{"success":"true","id":"0"}]""", 0, false)]
    [InlineData("""{"result":{"version":"152"},"id":"0"}""", 0, false)]
    [InlineData("not json", 0, false)]
    [InlineData("", 0, false)]
    public void Each_accepted_element_of_a_check_version_reply_sends_check_auth(string body, int authSent, bool update)
    {
        var w = new ProtocolWorld();
        w.Protocol.Protocol_check_version_Req();
        w.Reply(body);
        Assert.Equal(authSent, w.Http.Cmds.Count(c => c == "check_auth"));
        Assert.Equal(update, GamePlaydatas.isUpdate);
    }

    /// <summary>
    /// After the label and the result come the error code, whether the network popup appears, and
    /// whether the request is kept. Status 304 counts as a success beside 200 and 299. A bad status
    /// keeps the request without a popup, and only the time-out has code 1.
    /// </summary>
    public static TheoryData<string, HttpResult?, int, bool, bool> Outcomes => new()
    {
        { "200", FakeHttp.Ok("[]"), 0, false, false },
        { "299", FakeHttp.Ok("[]", 299), 0, false, false },
        { "304", FakeHttp.Ok("", 304), 0, false, false },
        { "300", FakeHttp.Ok("[]", 300), -1, false, true },
        { "500", FakeHttp.Ok("", 500), -1, false, true },
        { "404", FakeHttp.Ok("", 404), -1, false, true },
        { "transport error", HttpResult.Failed("refused"), -1, true, true },
        { "time-out", HttpResult.Failed("slow", timedOut: true), 1, true, true },
        { "no response", null, -1, true, true },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Outcome_codes_and_what_each_leaves_for_the_retry(string what, HttpResult? result, int code, bool popup, bool kept)
    {
        var w = new ProtocolWorld();
        GamePlaydatas.Shop_coins_info = [];
        w.Protocol.Protocol_user_shop_info_Req();
        // Taken before the outcome arrives, because a success removes the request from the list
        // and the code is looked up by it afterwards.
        var request = Assert.Single(w.Protocol.Sended_Protocol);
        w.Http.Last.Done(result!);
        Assert.Equal(popup, w.Calls.Contains("SpawnPopup(7)"));
        Assert.Equal(kept, w.Protocol.Sended_Protocol.Contains(request));
        Assert.True(code == w.Protocol.Get_ErrorCode(request), what);
        // The list was set to an empty one before sending, so this fails if an outcome wipes it to
        // null.
        Assert.NotNull(GamePlaydatas.Shop_coins_info);

        // The network-lost popup's retry sends again what is kept, and a success clears it.
        w.Protocol.Send_Reservation_Protocol();
        Assert.Equal(kept ? 2 : 1, w.Http.Posts.Count);
        if (kept)
        {
            Assert.Equal(w.Http.Posts[0].Command, w.Http.Last.Command);
            w.Reply("[]");
            Assert.Empty(w.Protocol.Sended_Protocol);
        }
    }

    [Fact]
    public void A_reply_clears_only_its_own_request_from_the_retry_slot()
    {
        var w = new ProtocolWorld();
        w.Protocol.Protocol_user_shop_info_Req();
        w.Protocol.Protocol_check_version_Req();
        // Both are captured first, since the list positions shift once the first request is
        // answered.
        var (a, b) = (w.Protocol.Sended_Protocol[0], w.Protocol.Sended_Protocol[1]);
        w.Reply("[]", index: 0);
        Assert.Equal([b], w.Protocol.Sended_Protocol);
        w.Fail(index: 1, timedOut: true);
        // Only the timed-out request is left, so check_version is posted a second time and
        // user_shop_info is not.
        w.Protocol.Send_Reservation_Protocol();
        Assert.Equal(["user_shop_info", "check_version", "check_version"], w.Http.Cmds);
        Assert.Equal(RequestState.Done, a.State);
        Assert.Equal(2, b.SendCount);
    }

    [Fact]
    public void A_null_field_is_not_posted_and_is_named_in_a_warning()
    {
        var w = new ProtocolWorld();
        w.Protocol.CallforByHTTP([new("commands", "{}"), new("extra", null)], Protocol_m_json_api.NetWork_Type.user_info);
        // The null field is dropped by itself; the rest of the form still goes out.
        Assert.Equal(["commands"], w.Http.Last.Fields.Select(f => f.Key));
        Assert.Contains("extra value is null", w.World.Log.Lines);
    }

    [Fact]
    public void The_mapper_keeps_every_value_as_text_and_reads_wrong_shapes_as_missing()
    {
        // Scalars keep their source text, so 1.5e2 stays "1.5e2" and 5000000000 meets no int
        // limit. An object or array where text belongs reads as null, as does text where a record
        // belongs. List entries that are not objects are skipped, which leaves two alarms out of
        // five. Of a repeated key the last value wins, here "3".
        var r = RecordMapper.Map<GAME_SPIN_RESULT>("""
            {"coin":5000000000,"crown":"7","shield":true,"moves":1.5e2,"unknown":{"a":1},
             "error_code":"","lx_uid":{"nested":"x"},"gain_coin":[1,2],
             "steal_info":"not a record","alarm":{"alarm_info":[{"msg_type":"steal"},3,null,"x",{"msg_type":"attack_success"}],
             "ship_info":{"lx_uid":42,"parts_tier1":"2","parts_tier1":"3"}}}
            """)!;
        Assert.Equal("5000000000", r.coin);
        Assert.Equal("7", r.crown);
        Assert.Equal("true", r.shield);
        Assert.Equal("1.5e2", r.moves);
        Assert.Equal("", r.error_code);
        Assert.Null(r.lx_uid);
        Assert.Null(r.gain_coin);
        Assert.Null(r.prev_coin);
        Assert.Null(r.steal_info);
        Assert.Equal(["steal", "attack_success"], r.alarm!.alarm_info!.Select(a => a.msg_type));
        Assert.Equal("42", r.alarm.ship_info!.lx_uid);
        Assert.Equal("3", r.alarm.ship_info.parts_tier1);
        // A root that is not an object and text that does not parse both give null instead of an
        // exception.
        Assert.Null(RecordMapper.Map<GAME_SPIN_RESULT>("[1,2]"));
        Assert.Null(RecordMapper.Map<GAME_SPIN_RESULT>("{broken"));
    }
}
