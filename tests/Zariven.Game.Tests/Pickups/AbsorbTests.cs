/*
 * Checks what happens when the runner takes a coin, a power-up or a treasure: counters, flags,
 * sounds, effects and the list of running power-ups. Coins and untagged objects go through a real
 * physics step, while power-ups and treasures are passed straight to Pickup from a spot the rig's
 * volumes cannot reach. Much of the outcome lands in static fields of Controller, itemAbsorb and
 * GameControll, so the tests set the ones they depend on first. The switch helpers at the end
 * translate a tag into the flag, timer, list entry or picture that belongs to it, which lets one
 * theory cover all tags.
 */
using Zariven.Game.Content.Pickups;
using Zariven.Game.Content.Sounds;
using Zariven.Game.Pickups;

namespace Zariven.Game.Tests.Pickups;

public sealed class AbsorbTests : IDisposable
{
    // Out of every volume of the rig, so only a direct pickup call reaches these.
    private static readonly Vector3 Far = new(40f, 0f, -40f);

    private readonly PickupRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_coin_run_into_counts_once_one_or_two_with_the_star(bool star, int worth)
    {
        itemAbsorb.doubleCoin = star;
        // A duration of 100 leaves the star no chance to run out during the step.
        Controller.doubleCoinTime = 100f;
        GameControll.coin = 5;
        _rig.Player.Transform.Position = new Vector3(2f, 0f, 30f);

        // Inside both the absorber's box and the mover's capsule: two contacts, one coin.
        var coin = PickupRig.Coin(new Vector3(2f, 1f, 30.6f));
        _rig.StepPhysics();

        // Starting from 5, the count becomes 6, or 7 with the star. Counting both contacts would
        // give 7 or 9.
        Assert.Equal(5 + worth, GameControll.coin);
        Assert.True(coin.IsDestroyed);
        // The sound goes with the pickup and not with its worth, so a doubled coin is still heard
        // once.
        Assert.Equal(1, _rig.Heard(GameSounds.Coin));
        Assert.Equal(0, _rig.Heard(GameSounds.Power));
        Assert.Equal(1, _rig.Count("CoinFx"));
        // This is 1.5 to the side, 13 up and 5 ahead of the runner at (2, 0, 30), not measured
        // from the coin.
        Assert.Equal(new Vector3(3.5f, 13f, 35f), _rig.Find("CoinFx")!.Transform.Position);
        // Without a parent the effect stays where it was made while the runner moves on, unlike a
        // treasure's picture.
        Assert.Null(_rig.Find("CoinFx")!.Transform.Parent);
    }

    /// <summary>
    /// Each tag with the name of the effect it makes. Null means the pickup makes none.
    /// </summary>
    public static TheoryData<string, string?> PowerUps => new()
    {
        { Tags.Magnet, "MagnetFx" },
        { Tags.Kover, null },
        { Tags.Bots, "BootsFx" },
        { Tags.Star, "StarFx" },
    };

    [Theory]
    [MemberData(nameof(PowerUps))]
    public void A_power_up_turns_on_lists_itself_and_makes_its_effect_2_up_and_15_ahead(string tag, string? effect)
    {
        // All four durations are set alike, so the body needs no case for the tag under test.
        Controller.magnetTime = Controller.flyTime = Controller.doubleJumpTime = Controller.doubleCoinTime = 15f;
        _rig.Player.Transform.Position = new Vector3(-2f, 0f, 100f);
        var pickup = PickupRig.Tagged(tag, Far);

        _rig.Absorb.Pickup(pickup);

        // Checked before any frame has run, so the power-up must be on as soon as Pickup returns.
        Assert.True(IsOn(tag));
        Assert.True(pickup.IsDestroyed);
        // Sounds reach the speakers at the end of the frame.
        _rig.Step();
        Assert.Equal(1, _rig.Heard(GameSounds.Power));
        Assert.Equal(0, _rig.Heard(GameSounds.Coin));
        // Counting all three kinds together also catches a wrong effect made beside the right one.
        var made = _rig.Count("MagnetFx") + _rig.Count("BootsFx") + _rig.Count("StarFx");
        if (effect is null)
        {
            Assert.Equal(0, made);
        }
        else
        {
            Assert.Equal(1, made);
            Assert.Equal(new Vector3(-2f, 2f, 115f), _rig.Find(effect)!.Transform.Position);
        }

        var entry = Assert.Single(_rig.List.Transform.Children).GameObject;
        // The entry kept by the absorber and the one hanging in the list must be the same object,
        // otherwise its bar could be updated out of sight.
        Assert.Same(entry, EntryOf(tag));
        var (icon, bar) = PicturesOf(tag);
        AssertShowsWhole(entry, itemAbsorb.IconChild, icon);
        AssertShowsWhole(entry, itemAbsorb.BarChild, bar);
    }

    [Theory]
    [InlineData(Tags.Magnet)]
    [InlineData(Tags.Kover)]
    [InlineData(Tags.Bots)]
    [InlineData(Tags.Star)]
    public void A_second_pickup_while_on_adds_one_duration_and_keeps_one_entry(string tag)
    {
        Controller.magnetTime = Controller.flyTime = Controller.doubleJumpTime = Controller.doubleCoinTime = 15f;
        _rig.Absorb.Pickup(PickupRig.Tagged(tag, Far));
        // Puts the timer 4 seconds into its 15, so that adding time can be told from starting
        // over, which would give 0.
        SetElapsed(tag, 4f);

        _rig.Absorb.Pickup(PickupRig.Tagged(tag, Far));

        // The timer counts up to the duration, so extra time is taken off it: 4 - 15 = -11. It
        // then has 26 seconds to go, the 11 that were left plus a full 15.
        Assert.Equal(-11f, Elapsed(tag));
        Assert.True(IsOn(tag));
        _rig.Step();
        var entry = Assert.Single(_rig.List.Transform.Children).GameObject;
        // Below zero the bar holds full until the extra duration has been used up.
        Assert.Equal(1f, entry.Transform.Find(itemAbsorb.BarChild)!.GameObject.GetComponent<Image>()!.FillAmount);
        // Both pickups were made before the only frame, and each still gets its own sound.
        Assert.Equal(2, _rig.Heard(GameSounds.Power));
    }

    [Theory]
    [InlineData(Tags.Book, PrefKeys.BookCount)]
    [InlineData(Tags.Pipe, PrefKeys.PipeCount)]
    [InlineData(Tags.Emerald, PrefKeys.EmeraldCount)]
    [InlineData(Tags.Gold, PrefKeys.GoldCount)]
    [InlineData(Tags.Kalyan, PrefKeys.KalyanCount)]
    [InlineData(Tags.Lamp, PrefKeys.Lamps)]
    [InlineData(Tags.Rubin, PrefKeys.RubinCount)]
    [InlineData(Tags.Urna, PrefKeys.UrnaCount)]
    [InlineData(Tags.Vaza, PrefKeys.VazaCount)]
    public void A_treasure_is_stored_at_once_and_its_picture_rides_above_the_runner(string tag, string key)
    {
        // Starting at 3 separates adding one from storing a plain 1.
        ProtectedPrefs.SetInt(key, 3);
        _rig.Player.Transform.Position = new Vector3(2f, 0f, 10f);
        var treasure = PickupRig.Tagged(tag, Far);

        _rig.Absorb.Pickup(treasure);

        Assert.Equal(4, ProtectedPrefs.GetInt(key));
        // Only the lamp raises this flag, and the other eight treasures must leave it down.
        Assert.Equal(tag == Tags.Lamp, itemAbsorb.getLamp);
        Assert.True(treasure.IsDestroyed);
        _rig.Step();
        Assert.Equal(1, _rig.Heard(GameSounds.Power));
        // The picture is set on a material the rig shares, not on the effect object itself.
        Assert.Same(TreasureIconOf(tag), _rig.EffectMaterial.MainTexture);
        var effect = _rig.Find("TreasureFx")!;
        Assert.Same(_rig.Player.Transform, effect.Transform.Parent);
        // The offset from the runner at (2, 0, 10) is 7.5 up and 7 behind.
        Assert.Equal(new Vector3(2f, 7.5f, 3f), effect.Transform.Position);
        // Moving only the runner shows that the effect follows as its child: its z goes from 3 to
        // 23 with no frame run.
        _rig.Player.Transform.Position += new Vector3(0f, 0f, 20f);
        Assert.Equal(new Vector3(2f, 7.5f, 23f), effect.Transform.Position);
        // Nothing else counted: the other eight stay as they were.
        foreach (var other in itemAbsorb.TreasureKeys)
        {
            if (other != key)
                Assert.Equal(0, ProtectedPrefs.GetInt(other));
        }
    }

    [Fact]
    public void All_live_treasure_effects_show_the_treasure_taken_last()
    {
        _rig.Absorb.Pickup(PickupRig.Tagged(Tags.Book, Far));
        _rig.Absorb.Pickup(PickupRig.Tagged(Tags.Rubin, Far));

        // Both effects are alive but draw with the same material, so the second pickup changes the
        // picture of the first as well.
        Assert.Equal(2, _rig.Count("TreasureFx"));
        Assert.Same(TreasureIcons.Rubin, _rig.EffectMaterial.MainTexture);
    }

    /// <summary>
    /// The lower-case "coin" and "lamp" are here because a tag has to match exactly, case included.
    /// </summary>
    [Theory]
    [InlineData(Tags.Blocks)]
    [InlineData("Untagged")]
    [InlineData(Tags.Player)]
    [InlineData("coin")]
    [InlineData("lamp")]
    public void An_object_without_a_pickup_tag_is_left_alone(string tag)
    {
        GameControll.coin = 0;
        // The same distance from the runner as in the coin test, so the object really is touched
        // and is ignored for its tag, not for being out of reach.
        var thing = PickupRig.Tagged(tag, new Vector3(0f, 1f, 0.6f));

        _rig.StepPhysics();

        Assert.False(thing.IsDestroyed);
        Assert.Equal(0, GameControll.coin);
        Assert.False(itemAbsorb.getLamp);
        Assert.Empty(_rig.List.Transform.Children);
        Assert.Equal(0, _rig.Heard(GameSounds.Coin) + _rig.Heard(GameSounds.Power));
        Assert.Null(_rig.EffectMaterial.MainTexture);
        foreach (var key in itemAbsorb.TreasureKeys)
            Assert.Equal(0, ProtectedPrefs.GetInt(key));
    }

    /// <summary>
    /// The last arm stands for the star, so a tag that is no power-up would be answered with the
    /// star's flag. The helpers below that take a power-up tag share this rule.
    /// </summary>
    private bool IsOn(string tag) => tag switch
    {
        Tags.Magnet => Controller.iMagnet,
        Tags.Kover => Controller.iFly,
        Tags.Bots => Controller.doubleJump,
        _ => itemAbsorb.doubleCoin,
    };

    private static float Elapsed(string tag) => tag switch
    {
        Tags.Magnet => Controller.cM,
        Tags.Kover => Controller.cF,
        Tags.Bots => Controller.cJ,
        _ => itemAbsorb.cointimer,
    };

    /// <summary>
    /// Must write the same fields that Elapsed reads, or the second-pickup test would compare
    /// unrelated timers.
    /// </summary>
    private static void SetElapsed(string tag, float seconds)
    {
        switch (tag)
        {
            case Tags.Magnet: Controller.cM = seconds; break;
            case Tags.Kover: Controller.cF = seconds; break;
            case Tags.Bots: Controller.cJ = seconds; break;
            default: itemAbsorb.cointimer = seconds; break;
        }
    }

    private GameObject? EntryOf(string tag) => tag switch
    {
        Tags.Magnet => _rig.Absorb.MagnetEntry,
        Tags.Kover => _rig.Absorb.CarpetEntry,
        Tags.Bots => _rig.Absorb.BootsEntry,
        _ => _rig.Absorb.StarEntry,
    };

    private static (Texture2D Icon, Texture2D Bar) PicturesOf(string tag) => tag switch
    {
        Tags.Magnet => (PowerUpIcons.Magnet, PowerUpIcons.MagnetLoad),
        Tags.Kover => (PowerUpIcons.Carpet, PowerUpIcons.CarpetLoad),
        Tags.Bots => (PowerUpIcons.Boots, PowerUpIcons.BootsLoad),
        _ => (PowerUpIcons.Star, PowerUpIcons.StarLoad),
    };

    /// <summary>
    /// Here the last arm is the vase picture, so a new treasure tag needs its own arm or it will be
    /// compared with the wrong icon.
    /// </summary>
    private static Texture2D TreasureIconOf(string tag) => tag switch
    {
        Tags.Book => TreasureIcons.Book,
        Tags.Pipe => TreasureIcons.Pipe,
        Tags.Emerald => TreasureIcons.Emerald,
        Tags.Gold => TreasureIcons.Gold,
        Tags.Kalyan => TreasureIcons.Kalyan,
        Tags.Lamp => TreasureIcons.Lamp,
        Tags.Rubin => TreasureIcons.Rubin,
        Tags.Urna => TreasureIcons.Urna,
        _ => TreasureIcons.Vaza,
    };

    /// <summary>
    /// The sprite must cover its texture from corner to corner, with the pivot at zero. A missing
    /// child or image fails the test through a null reference.
    /// </summary>
    private static void AssertShowsWhole(GameObject entry, string child, Texture2D picture)
    {
        var sprite = entry.Transform.Find(child)!.GameObject.GetComponent<Image>()!.Sprite!;
        Assert.Same(picture, sprite.Texture);
        Assert.Equal(new Rect(0f, 0f, picture.Width, picture.Height), sprite.Rect);
        Assert.Equal(Vector2.Zero, sprite.Pivot);
    }
}
