/*
 * Exercises two behaviours of the menu model on a StoreRig: characterCustomization, which dresses
 * it from stored prefs, and CharRotate, which turns it by drags. The dressing tests pass Store to
 * the rig so that the selection is written before the model loads, then compare the parts shown.
 * The drag tests open the store through Shops, feed touch input and step a counted number of
 * frames, because the turn goes by 3 degrees a frame. AssertYaw compares the angles around the
 * circle.
 */
using Zariven.Game.Menus;

namespace Zariven.Game.Tests.Store;

/// <summary>The outfit a model wears from the stored selection, and the store's turntable.</summary>
public sealed class OutfitTests
{
    public sealed record Selection(int Player = 0, int Helmet = 0, int Whinger = 0, int Clock = 0, int Ak = 0, int Glasses = 0);

    /// <summary>
    /// Stored numbers count from 1 while the expected indices count from 0: Player 3 gives body 2,
    /// and Helmet 4 gives cap 3. A value of 0 or past the end falls back to the first body and cap,
    /// but to no knife, as Player 9, Helmet 7 and Whinger 6 show. The third body swaps the first
    /// cap for capChar3, and the fourth wears the mask and leaves stored glasses off.
    /// </summary>
    public static TheoryData<Selection, int, int[], bool, int[], bool, bool, bool, bool> Dressing => new()
    {
        // selection, body, caps shown, capChar3, knives shown, watch, rifle, glasses, mask
        { new Selection(), 0, [0], false, [], false, false, false, false },
        { new Selection(Player: 3), 2, [], true, [], false, false, false, false },
        { new Selection(Player: 3, Helmet: 1), 2, [], true, [], false, false, false, false },
        { new Selection(Player: 3, Helmet: 2), 2, [1], false, [], false, false, false, false },
        { new Selection(Player: 2, Helmet: 4, Whinger: 5), 1, [3], false, [4], false, false, false, false },
        { new Selection(Whinger: 6), 0, [0], false, [], false, false, false, false },
        { new Selection(Player: 9, Helmet: 7, Whinger: 1), 0, [0], false, [0], false, false, false, false },
        { new Selection(Player: 4, Glasses: 1), 3, [0], false, [], false, false, false, true },
        { new Selection(Player: 1, Clock: 1, Ak: 1, Glasses: 1), 0, [0], false, [], true, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Dressing))]
    public void Customize_dresses_the_model_from_the_stored_selection(Selection selection, int body, int[] caps, bool capChar3, int[] knives, bool watch, bool rifle, bool glasses, bool mask)
    {
        using var rig = new StoreRig(() => Store(selection), withStore: false, withOutfit: true);
        // The rig has already run its first frame, which leaves the bodies hidden, so the model is
        // dressed once more by hand.
        rig.Outfit.Customize();

        Assert.Equal([body], StoreRig.Shown(rig.Characters));
        Assert.Equal(caps, StoreRig.Shown(rig.Caps));
        Assert.Equal(capChar3, rig.CapChar3.ActiveSelf);
        Assert.Equal(knives, StoreRig.Shown(rig.Knives));
        Assert.Equal(watch, rig.Watch.ActiveSelf);
        Assert.Equal(rifle, rig.Rifle.ActiveSelf);
        Assert.Equal(glasses, rig.Glasses.ActiveSelf);
        Assert.Equal(mask, rig.Mask.ActiveSelf);
    }

    [Fact]
    public void After_the_start_the_bodies_and_the_bare_rig_are_hidden_and_holding_Back_dresses_again()
    {
        using var rig = new StoreRig(() => Store(new Selection(Player: 2, Whinger: 2)), withStore: false, withOutfit: true);
        Assert.Empty(StoreRig.Shown(rig.Characters));
        Assert.False(rig.Skeleton.ActiveSelf);
        // The rest of the outfit stays as the start step dressed it.
        Assert.Equal([1], StoreRig.Shown(rig.Knives));
        Assert.True(rig.Bear.ActiveSelf);

        // The key goes down without a KeyUp, so it counts as held during the step.
        rig.Game.Input.KeyDown(KeyCode.Escape);
        rig.Game.Step();
        Assert.Equal([1], StoreRig.Shown(rig.Characters));
        Assert.False(rig.Skeleton.ActiveSelf);
    }

    [Fact]
    public void With_the_store_closed_the_model_is_held_facing_the_camera_every_frame()
    {
        using var rig = new StoreRig();
        rig.Model.Transform.EulerAngles = new Vector3(0f, 40f, 0f);
        rig.Game.Step();
        AssertYaw(180f, rig);

        // A drag while the store is closed is not read.
        rig.Game.Input.Swipe(new Vector2(700f, 300f), new Vector2(500f, 300f), moveFrames: 3);
        rig.Game.Step(6);
        AssertYaw(180f, rig);
    }

    [Theory]
    [InlineData(-200f, +3f)]
    [InlineData(+200f, -3f)]
    public void A_drag_turns_the_model_3_degrees_a_frame_by_its_first_movement_until_it_ends(float moveX, float step)
    {
        using var rig = new StoreRig();
        rig.Shops.OpenStore();
        var input = rig.Game.Input;
        input.PressAt(640f, 300f);
        rig.Game.Step();
        input.MoveTo(640f + moveX, 300f);
        rig.Game.Step();
        // The turn starts on the frame after the first movement.
        AssertYaw(180f, rig);

        // Moving back the other way does not change the direction once the swipe is under way.
        input.MoveTo(640f - moveX, 300f);
        // Four frames at 3 degrees give 192 for the leftward drag and 168 for the rightward one.
        rig.Game.Step(4);
        AssertYaw(180f + 4 * step, rig);

        input.Release();
        // The frame that sees the release still turns, hence five steps in all and none after it.
        rig.Game.Step();
        AssertYaw(180f + 5 * step, rig);
        rig.Game.Step(3);
        AssertYaw(180f + 5 * step, rig);
        Assert.False(rig.Turntable.hasSwiped);
    }

    [Fact]
    public void A_cancelled_touch_keeps_the_turn_while_the_store_is_open_until_some_touch_ends()
    {
        using var rig = new StoreRig();
        rig.Shops.OpenStore();
        var input = rig.Game.Input;
        input.PressAt(640f, 300f);
        rig.Game.Step();
        input.MoveTo(600f, 300f);
        rig.Game.Step();
        input.Cancel();
        // Ten frames at 3 degrees make the 30, although the touch was cancelled before them.
        rig.Game.Step(10);
        Assert.True(rig.Turntable.hasSwiped);
        AssertYaw(180f + 30f, rig);

        // Closing holds the model; opening again resumes the turn from the held angle.
        rig.Shops.CloseStore();
        rig.Game.Step();
        AssertYaw(180f, rig);
        rig.Shops.OpenStore();
        rig.Game.Step(2);
        AssertYaw(186f, rig);

        // A tap is a touch that ends: it turns on for its two frames, then the turn stops.
        input.Tap(100f, 100f);
        rig.Game.Step(2);
        Assert.False(rig.Turntable.hasSwiped);
        rig.Game.Step(5);
        AssertYaw(192f, rig);
    }

    private static void AssertYaw(float expected, StoreRig rig)
    {
        var yaw = rig.Model.Transform.EulerAngles.Y;
        // The signed difference is brought into the range from -180 to 180. The % operator keeps
        // the sign, so 540 is added to make the value positive first: yaw 359.995 against 0 gives
        // 899.995, then 179.995, then -0.005.
        var off = ((yaw - expected) % 360f + 540f) % 360f - 180f;
        Assert.True(MathF.Abs(off) < 0.01f, $"Expected a turn of {expected}°, found {yaw}°.");
    }

    private static void Store(Selection s)
    {
        Set(PrefKeys.Player, s.Player);
        Set(PrefKeys.Helmet, s.Helmet);
        Set(PrefKeys.Whinger, s.Whinger);
        Set(PrefKeys.ClockStart, s.Clock);
        Set(PrefKeys.AkStart, s.Ak);
        Set(PrefKeys.SpectatesStart, s.Glasses);
    }

    private static void Set(string key, int value)
    {
        // A zero leaves the key unwritten, so the default Selection tests a game with nothing
        // selected in the prefs.
        if (value != 0)
            ProtectedPrefs.SetInt(key, value);
    }
}
