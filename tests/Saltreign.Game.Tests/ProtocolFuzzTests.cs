/*
 * Feeds damaged replies to the protocol's reply handlers and checks that they neither log an error
 * nor leave game state null. Handlers pairs a command's request with a valid reply; the test loads
 * a good snapshot, then runs 600 rounds per command in which it sends the request and answers with
 * a mutated reply or a failure. Mutate edits the parsed JSON at places listed by Slots and
 * sometimes breaks the resulting text as well. The static game state carries over from round to
 * round, so damage from one reply is still there when the next arrives.
 */
using System.Text.Json.Nodes;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public class ProtocolFuzzTests
{
    /// <summary>
    /// Values of the wrong kind or size for a field: numbers too large for an integer, text that
    /// looks like a number or a boolean, and empty or nested containers. The null entry becomes a
    /// JSON null. The nodes are shared by all mutations, so they must be cloned before they go into
    /// a tree.
    /// </summary>
    private static readonly JsonNode?[] oddValues =
    [
        null, 0, -1, 1.5, 1e300, true, false, "", "-1", "9999", "99999999999999999999", "NaN", "0042", "true",
        new string('9', 400), "\u0000\ud83c\udff4\u200f", new JsonObject(), new JsonArray(), new JsonArray(1, "x", null),
        new JsonObject { ["lx_uid"] = "", ["x"] = new JsonArray() },
    ];

    /// <summary>
    /// A valid ship object, spliced into several seeds by joining strings. It has entries 1 and 5
    /// but none for 2 to 4, so even an undamaged reply has gaps in its numbering.
    /// </summary>
    private const string FuzzShip =
        """{"lx_uid":"42","ship_level":"2","parts_max_count":"4","parts_max_tier":"3","parts_index1":"1","parts_tier1":"1","parts_destroy1":"0","parts_index5":"5","parts_tier5":"1"}""";

    /// <summary>
    /// Cmd is the label used in failure messages, Send issues the request, and Seed is called again
    /// in each round to give the valid reply. A new command needs an entry here to be fuzzed,
    /// except those in ProtocolFleetTests.Answers, which are appended at the end.
    /// </summary>
    private static IEnumerable<(string Cmd, Action<ProtocolWorld> Send, Func<string> Seed)> Handlers() =>
    [
        ("check_version", w => w.Protocol.Protocol_check_version_Req(), () => ProtocolWorld.Envelope("""{"seq":"1","version":"152"}""")),
        ("check_auth", w => w.Protocol.Protocol_check_auth_Req(), () => ProtocolWorld.Envelope("""{"exist":"Y","lx_uid":"43","interstitial":"ON","verify_id":"v2"}""")),
        ("game_start", w => w.Protocol.Protocol_game_start_Req("a", "b", "c", "d"), () => ProtocolWorld.Envelope(ProtocolStartupTests.GameStartResult().ToJsonString())),
        ("user_shop_info", w => w.Protocol.Protocol_user_shop_info_Req(),
            () => ProtocolWorld.Envelope("""{"event_info":{"badge_spins":"true"},"shop_moves":[{"iid":"1"}],"shop_coin":[{"iid":"2"}]}""")),
        ("game_fb_reward", w =>
        {
            // While this flag reads True the builder posts nothing, and the round would have no
            // request of its own to answer, so it is put back every time.
            GamePreference_Manager.Set_Facebook_Login("False");
            w.Protocol.Protocol_game_fb_reward_Req();
        }, () => ProtocolWorld.Envelope("""{"coin":"10","moves":"20"}""")),
        ("log_chase", w => w.Protocol.Protocol_log_chase_Req(1), () => "[]"),
        ("game_spin", w => GameUtils.SpinProtocol_Send(5, 0, 1, 1, 0, 0, ""), () => ProtocolWorld.Envelope(ProtocolSpinTests.SpinResult().ToJsonString())),
        ("game_parts_upgrade", w => w.Protocol.Protocol_game_parts_upgrade_Req(2, "1", new RecordingPartsScreen()),
            () => ProtocolWorld.Envelope("""{"ship_info":""" + FuzzShip + ""","coin":"5","crown":"3","ship_level_up":{"is_ship_levelup":"Y","moves":"60"},"steal_info":{"lx_uid":"9"}}""")),
        ("game_parts_fix", w => w.Protocol.Protocol_game_parts_fix_Req(3, "1", new RecordingPartsScreen()),
            () => ProtocolWorld.Envelope("""{"ship_info":""" + FuzzShip + ""","coin":"5","steal_info":{"lx_uid":"9"}}""")),
        ("user_ship_info", w => w.Protocol.Protocol_user_ship_info_Req("9", "", () => { }),
            () => ProtocolWorld.Envelope("""{"lx_uid":"9","coin":"5","crown":"2","shield":"1","ship_info":""" + FuzzShip + "}")),
        ("user_revenge_info", w => w.Protocol.Protocol_user_revenge_info_Req(0, () => { }, () => { }),
            () => ProtocolWorld.Envelope("""{"random_info":{"lx_uid":"9","coin":"5","ship_info":""" + FuzzShip + """},"history_info":[{"lx_uid_to":"8","revenge":"N"}]}""")),
        ("user_steal_info", w => w.Protocol.Protocol_user_steal_info_Req(),
            () => ProtocolWorld.Envelope("""{"steal_info":[{"lx_uid":"9","is_wanted":"Y","ship_info":""" + FuzzShip + """}]}""")),
        ("game_attack", w => w.Protocol.Protocol_game_attack_Req("9", "2", _ => { }, () => { }),
            () => ProtocolWorld.Envelope("""{"coin":"5","gain_coin":"30000","defence":"N","ship_info":""" + FuzzShip + ""","steal_info":{"lx_uid":"9"}}""")),
        ("game_steal", w => w.Protocol.Protocol_game_steal_Req("9", "Y", _ => { }, () => { }),
            () => ProtocolWorld.Envelope("""{"coin":"5","gain_coin":"30000","steal_info":{"lx_uid":"9"}}""")),
        ("game_ad_check", w => w.Protocol.Protocol_game_ad_check_Req(),
            () => ProtocolWorld.Envelope("""{"ad_info":{"ad_coin_stats":"Y","ad_moves_stats":"N","ad_daily_moves_normal":"10"}}""")),
        ("user_fleet_info", w => w.Protocol.Protocol_user_fleet_info_Req(),
            () => ProtocolWorld.Envelope($$"""{"fleet_info":[{{ProtocolFleetTests.Voyage}}],"treasure_box":{{ProtocolFleetTests.Box}},"treasure_info":[{"iid":"4"}]}""")),
        ("user_collection_info", w => w.Protocol.Protocol_user_collection_info_Req(),
            () => ProtocolWorld.Envelope("""{"collection_info":[{"ship_level":"1"}],"collection_reward":[{"ship_level":"1"}]}""")),
        ("user_collection_spec", w => w.Protocol.Protocol_user_collection_spec_Req(),
            () => ProtocolWorld.Envelope("""{"collection_spec":[{"card_idx":"11"}]}""")),
        .. ProtocolFleetTests.Answers.Select(a => (a.Cmd, (Action<ProtocolWorld>)(w => ProtocolFleetTests.Send(w, a.Cmd, [])),
            (Func<string>)(() => ProtocolWorld.Envelope(a.Result)))),
    ];

    [Fact]
    public void Thousands_of_mutated_replies_throw_nothing_and_null_nothing()
    {
        // The fixed seed makes a failure repeatable. All choices are drawn from this one sequence,
        // so adding a handler or another draw changes the mutations of everything that follows.
        var random = new Random(151);
        // The appended null adds the case of having no current scene.
        var scenes = Enum.GetValues<SceneManager.SceneType>().Cast<SceneManager.SceneType?>().Append(null).ToArray();
        var replies = 0;
        foreach (var (cmd, send, seed) in Handlers())
        {
            var w = new ProtocolWorld();
            GamePlaydatas.UserLXid = "42";
            // A valid snapshot first, so that there is state to lose.
            w.Protocol.Protocol_game_start_Req("a", "b", "c", "d");
            w.Reply(ProtocolWorld.Envelope(ProtocolStartupTests.GameStartResult().ToJsonString()));
            w.Protocol.Protocol_user_shop_info_Req();
            w.Reply(ProtocolWorld.Envelope("""{"event_info":{},"shop_moves":[],"shop_coin":[]}"""));
            // Known values that are not null, so a null found later comes from a round and not
            // from the setup.
            GamePlaydatas.Verify_id = "v1";
            GamePlaydatas.InGameInterstitial = "OFF";
            for (var i = 0; i < 600; i++)
            {
                // A reply can be handled differently by scene and by flag, so these are drawn anew
                // each round; each flag is true about one time in four.
                w.Scene = scenes[random.Next(scenes.Length)];
                GamePlaydatas.isTutorial = random.Next(4) == 0;
                GamePlaydatas.isCurrentStateSteal = random.Next(4) == 0;
                GamePlaydatas.isSendFleetinfoProtocol = random.Next(4) == 0;
                send(w);
                // The body is also made for rounds that then fail without delivering it, so the
                // text in a failure message may never have reached the handler.
                var body = Mutate(seed(), random);
                // About one round in ten fails, half of those by timeout. Of the others, one in
                // twelve delivers its body with status 500.
                if (random.Next(10) == 0)
                {
                    w.Fail(timedOut: random.Next(2) == 0);
                }
                else
                {
                    w.Reply(body, status: random.Next(12) == 0 ? 500 : 200);
                }
                replies++;
                // An exception that reaches the test fails it anyway; this finds errors that were
                // logged instead. Checking after each reply ties the first error to the body that
                // led to it.
                Assert.True(w.World.Log.ErrorCount == 0, $"{cmd} threw on {body}: {w.World.Log.Lines.LastOrDefault()}");
                AssertNothingNull(cmd, body);
                // Keep the retry slot short: failed requests are not what this test is about.
                w.Protocol.Sended_Protocol.Clear();
            }
        }
        // Guards against a handler list that has shrunk: at 600 rounds each, seven commands give
        // 4200 replies and six give just 3600.
        Assert.True(replies >= 4000);
    }

    private static void AssertNothingNull(string cmd, string body)
    {
        // State that must survive whatever a reply says. A newly added static field that replies
        // can overwrite belongs in this list, or its loss goes unnoticed.
        object?[] held =
        [
            GamePlaydatas.gameinfo, GamePlaydatas.MyShipInfo, GamePlaydatas.CurrentWantedinfo, GamePlaydatas.parts_shop_info,
            GamePlaydatas.ad_info, GamePlaydatas.daily_spin_info, GamePlaydatas.cash_spin_info, GamePlaydatas.Shop_Special_info,
            GamePlaydatas.Shop_moves_info, GamePlaydatas.Shop_coins_info, GamePlaydatas.Shop_event_info,
            GamePlaydatas.UserName, GamePlaydatas.UserFullName, GamePlaydatas.UserLXid, GamePlaydatas.Verify_id,
            GamePlaydatas.InGameInterstitial, GamePlaydatas.booster_remain_time,
        ];
        Assert.True(held.All(v => v != null), $"{cmd} left state null after {body}");
        // The player id has a stricter rule, because oddValues can put an empty string into lx_uid
        // and that must not replace the known id.
        Assert.NotEqual("", GamePlaydatas.UserLXid);
    }

    private static string Mutate(string seed, Random random)
    {
        var text = seed;
        var node = JsonNode.Parse(seed)!;
        // Makes one to three edits, as the upper bound is excluded.
        for (var n = random.Next(1, 4); n > 0; n--)
        {
            // Listed again for each edit, since the previous one may have removed or added places.
            // ToList finishes the walk before the tree is changed.
            var slots = Slots(node).ToList();
            // Happens for a bare [] such as the log_chase seed, which has nothing to edit but can
            // still be broken as text below.
            if (slots.Count == 0)
            {
                break;
            }
            var (parent, key) = slots[random.Next(slots.Count)];
            // A JsonNode can have just one parent, so inserting the shared node itself would throw
            // the second time it is drawn.
            var value = oddValues[random.Next(oddValues.Length)]?.DeepClone();
            // One draw in three deletes the place and the other two overwrite it. The key is a
            // string under an object and an int under an array, which makes the casts below valid.
            switch (parent, random.Next(3))
            {
                case (JsonObject o, 0):
                    o.Remove((string)key);
                    break;
                case (JsonObject o, _):
                    o[(string)key] = value;
                    break;
                case (JsonArray a, 0) when a.Count > 0:
                    a.RemoveAt((int)key);
                    break;
                case (JsonArray a, _):
                    a[(int)key] = value;
                    break;
            }
        }
        text = node.ToJsonString();
        // Three results in eight are broken as text: cut short, one character replaced by a stray
        // one, or the content doubled, so that [A] becomes [A,A] and [] becomes the invalid [,].
        // The root is never a slot and survives the edits, so the text has at least two characters
        // and the random ranges stay valid.
        return random.Next(8) switch
        {
            0 => text[..random.Next(text.Length)],
            1 => text.Remove(random.Next(text.Length), 1).Insert(random.Next(text.Length - 1), "\"{[,:".Substring(random.Next(5), 1)),
            2 => "[" + text.Trim('[', ']') + "," + text.Trim('[', ']') + "]",
            _ => text,
        };
    }

    /// <summary>
    /// Walks the tree depth first and yields each place as its container and key. For {"a":[1]}
    /// that is key a of the object, then index 0 of the array. A place holding null is yielded too,
    /// but there is nothing below it to visit.
    /// </summary>
    private static IEnumerable<(JsonNode Parent, object Key)> Slots(JsonNode node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (k, v) in o.ToList())
                {
                    yield return (o, k);
                    if (v != null)
                    {
                        foreach (var s in Slots(v))
                        {
                            yield return s;
                        }
                    }
                }
                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    yield return (a, i);
                    if (a[i] is { } v)
                    {
                        foreach (var s in Slots(v))
                        {
                            yield return s;
                        }
                    }
                }
                break;
        }
    }
}
