using System.Collections;
using Zariven.Game.Content.Pickups;
using Zariven.Game.Content.Road;

namespace Zariven.Demos;

/// <summary>
/// Scripted moments of a run that show the pickups. The road's blocks are switched off all the
/// while, so the runner keeps running.
/// <list type="bullet">
/// <item>"power-ups": after 1 s the four power-ups stand ahead and the run pauses; they float and turn. The road's coins are hidden.</item>
/// <item>"treasures": the same with the nine treasures, two to a row.</item>
/// <item>"power-list": the magnet and the star are taken at once; 4 s in, both bars are part way down.</item>
/// <item>"magnet": the magnet is taken at once and three long lanes of coins lie ahead, drawn in one by one as they come near (from about 0.2 s on).</item>
/// <item>"treasure": a lamp lies just ahead; about 1 s in its picture rises over the runner.</item>
/// <item>"show-TAG" (e.g. "show-lamp"): after 1 s that one pickup stands close ahead in the right lane and the run pauses.</item>
/// </list>
/// </summary>
public sealed class PickupDirector : DemoDirector
{
    /// <summary>Names "show-" and a pickup's tag in lower case.</summary>
    public const string Show = "show-";

    public static readonly string[] Moments = ["power-ups", "treasures", "power-list", "magnet", "treasure"];

    private static readonly WaitForSeconds Lead = new(1f);
    private static readonly float[] Lanes = [-2f, 0f, 2f];

    private bool _hideCoins;

    // Pieces keep coming with blocks on them; switch them off as they appear.
    protected override void Update()
    {
        SwitchOff(Tags.Blocks);
        if (_hideCoins)
            SwitchOff(Tags.Coin);
    }

    protected override IEnumerator Play()
    {
        var player = Player();
        var absorb = player.GetComponent<itemAbsorb>() ?? throw Missing("the player's absorber");
        switch (Moment)
        {
            case "power-ups":
            case "treasures":
                // The road's coin lines would stand in front of the pickups.
                _hideCoins = true;
                yield return Lead;
                var tags = Moment == "power-ups" ? PickupTemplates.PowerUpTags : PickupTemplates.TreasureTags;
                // In the side lanes, in pairs going back: the runner hides the middle lane close ahead.
                for (var i = 0; i < tags.Count; i++)
                    Place(player, tags[i], Lanes[i % 2 * 2], 7f + i / 2 * 5f);
                GameControll.pause = true;
                break;
            case "power-list":
                Take(absorb, Tags.Magnet);
                Take(absorb, Tags.Star);
                break;
            case "magnet":
                Take(absorb, Tags.Magnet);
                var coins = new GameObject("DemoCoins");
                coins.Transform.Position = new Vector3(0f, 0f, player.Transform.Position.Z);
                foreach (var lane in Lanes)
                {
                    // From just past the field's far edge on, so each coin is seen drawn in.
                    for (var i = 0; i < 12; i++)
                        CoinModel.Add(coins.Transform, new Vector3(lane, CoinModel.Height, 24f + i * 3f));
                }
                break;
            case "treasure":
                Place(player, Tags.Lamp, 0f, 16f);
                break;
            default:
                yield return Lead;
                var shown = Moment[Show.Length..];
                foreach (var tag in PickupTemplates.PowerUpTags.Concat(PickupTemplates.TreasureTags))
                {
                    if (string.Equals(tag, shown, StringComparison.OrdinalIgnoreCase))
                        Place(player, tag, 2f, 9f);
                }
                GameControll.pause = true;
                break;
        }
    }

    // As if run into: the pickup is made off the road and handed straight to the absorber.
    private static void Take(itemAbsorb absorb, string tag) =>
        absorb.Pickup(GameObject.Instantiate(PickupTemplates.For(tag), new Vector3(0f, -50f, 0f), Quaternion.Identity));

    private static GameObject Place(GameObject player, string tag, float lane, float ahead)
    {
        var at = player.Transform.Position;
        return GameObject.Instantiate(PickupTemplates.For(tag), new Vector3(lane, PickupTemplates.FloatHeight, at.Z + ahead), Quaternion.Identity);
    }
}
