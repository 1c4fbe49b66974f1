/*
 * Gives the ship view tests a settled game in a chosen scene, ships from the pool, and ship
 * records written as short digit strings. Spawn places the ship under the root of the current
 * scene, so GoTo has to come first. Piece indices from Shown are zero-based: index 2 is the piece
 * of tier 3.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

/// <summary>The game on the headless host with a ship spawned from the pool in a chosen scene.</summary>
internal sealed class ShipViewRig
{
    public readonly SceneFlowHarness G = new(failOnError: false);

    public ShipViewRig(SceneManager.SceneType scene = SceneManager.SceneType.Build)
    {
        G.Settle();
        GoTo(scene);
    }

    public PoolManager Pool => PoolManager.Of(G.World);

    public void GoTo(SceneManager.SceneType scene)
    {
        // Loading is skipped when the scene is already current, so calling this twice does not set
        // the scene up again.
        if (G.Scenes.CurrentSceneType != scene)
        {
            InGameController.LoadScene(scene);
            G.Settle();
        }
    }

    public Ship_Manager Spawn(int design)
    {
        // The ship is returned without Init or Setting_Ship; the test calls these itself.
        var ship = InGameController.SpawnObject(ShipTemplates.ShipTemplate(design), G.Root(G.Scenes.CurrentSceneType), Vector3.Zero);
        return ship.GetComponent<Ship_Manager>()!;
    }

    /// <summary>
    /// Position n of each string fills part n, so "03000" gives part 2 tier 3. Both strings need at
    /// least five characters, or indexing throws. Values such as "-1" or null must be assigned
    /// afterwards.
    /// </summary>
    public static USER_INFO_RESULT_SHIP_INFO Ship(string level, string tiers = "00000", string destroyed = "00000") => new()
    {
        ship_level = level,
        parts_max_count = "4",
        parts_max_tier = "5",
        parts_index1 = "1",
        parts_index2 = "2",
        parts_index3 = "3",
        parts_index4 = "4",
        parts_index5 = "5",
        parts_tier1 = tiers[0].ToString(),
        parts_tier2 = tiers[1].ToString(),
        parts_tier3 = tiers[2].ToString(),
        parts_tier4 = tiers[3].ToString(),
        parts_tier5 = tiers[4].ToString(),
        parts_destroy1 = destroyed[0].ToString(),
        parts_destroy2 = destroyed[1].ToString(),
        parts_destroy3 = destroyed[2].ToString(),
        parts_destroy4 = destroyed[3].ToString(),
        parts_destroy5 = destroyed[4].ToString(),
    };

    /// <summary>The indices of a part's pieces that are shown.</summary>
    public static int[] Shown(Ship_Manager ship, ShipPart part) =>
        ship.Pieces(part).Select((p, i) => (p, i)).Where(x => x.p.ActiveSelf).Select(x => x.i).ToArray();

    public void Run(double seconds) => G.Host.RunFor(seconds);
}
