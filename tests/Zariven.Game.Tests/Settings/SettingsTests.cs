/*
 * Checks the player's settings from three sides: the stored entries, the panel that edits them,
 * and their effect on controls, sound, camera and labels. Restart tests call Launch twice on one
 * MemorySettingsStore, ending the first game before the second reads the store. Panel tests use
 * MenuGame, settle the menu, then work the buttons by click or through KeyWalker.
 * PlayerSettings.Current is static and is read again after each launch, so a test should take it
 * only once its game is running. A few tests use KeyBindings or Languages alone, with no game at
 * all.
 */
using Zariven.Game.Content.Ui;
using Zariven.Game.Lang;
using Zariven.Game.Menus;
using Zariven.Game.Scenes;
using Zariven.Game.Settings;
using Zariven.Game.Tests.Menus;

namespace Zariven.Game.Tests.Settings;

/// <summary>The settings panel, key rebinding, and settings kept in plain entries across a restart.</summary>
public sealed class SettingsTests
{
    // A game on a store that outlives it, so a second game on the same store is a restart.
    private static HeadlessHost Launch(MemorySettingsStore store, string scene)
    {
        // The store goes in with the options, so the settings are there from the start. The scenes
        // must be registered before one can be loaded by name, and the single step gives the scene
        // its first frame.
        var host = new HeadlessHost(new RuntimeOptions { Settings = store });
        GameScenes.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadImmediately(scene);
        host.Step();
        return host;
    }

    /// <summary>
    /// Looked up anew at each use, so it finds the panel of the game now running and not one from
    /// an earlier launch.
    /// </summary>
    private static SettingsPanel Panel => GameObject.Find(SettingsScreen.CanvasName)!.GetComponent<SettingsPanel>()!;

    private static Button PanelButton(string path) =>
        GameObject.Find(SettingsScreen.CanvasName)!.Transform.Find("SettingsPanel/Card/Face/" + path)!.GameObject.GetComponent<Button>()!;

    [Fact]
    public void The_settings_survive_a_restart_under_plain_readable_names()
    {
        var store = new MemorySettingsStore();
        // The block ends the first game before the store is examined, so what is read below is
        // what a closed game leaves behind.
        using (var first = Launch(store, MenuScene.Name))
        {
            var s = PlayerSettings.Current;
            s.MusicVolume = 30;
            s.EffectsVolume = 70;
            s.Fullscreen = true;
            s.ReducedMotion = true;
            s.ShowFrameRate = true;
            s.PauseOnFocusLoss = false;
            s.Language = Language.English;
            Assert.True(s.Rebind(GameAction.Left, 0, KeyCode.Q).Done);
            s.RememberWindow(40, 60, 1024, 768);
        }

        // The store is read directly to pin the entry names and formats: renaming one would lose
        // what players have saved. The keys of an action are one string in slot order, so
        // rebinding slot 0 of Left gives "Q A" with the default A still second.
        Assert.True(store.TryGetInt("MusicVolume", out var music) && music == 30);
        Assert.True(store.TryGetString("Language", out var code) && code == "en");
        Assert.True(store.TryGetString("KeyLeft", out var keys) && keys == "Q A");

        using var second = Launch(store, MenuScene.Name);
        var again = PlayerSettings.Current;
        Assert.Equal((30, 70, true, true, true, false, Language.English),
            (again.MusicVolume, again.EffectsVolume, again.Fullscreen, again.ReducedMotion, again.ShowFrameRate, again.PauseOnFocusLoss, again.Language));
        Assert.Equal(KeyCode.Q, again.Keys.Get(GameAction.Left, 0));
        Assert.True(again.TryGetWindow(out var x, out var y, out var w, out var h));
        Assert.Equal((40, 60, 1024, 768), (x, y, w, h));
        // The loaded value must also reach the audio, where 30 of 100 becomes 0.3.
        Assert.Equal(0.3f, second.Runtime.Audio.MusicVolume, 3);
    }

    [Fact]
    public void A_rebound_key_moves_the_runner_and_the_old_one_no_longer_does()
    {
        var store = new MemorySettingsStore();
        // The key is changed in a menu game that then ends, so the run below can know of it only
        // through the store.
        using (var menu = Launch(store, MenuScene.Name))
            Assert.True(PlayerSettings.Current.Rebind(GameAction.Left, 0, KeyCode.Q).Done);

        using var run = Launch(store, MainScene.Name);
        var controller = GameObject.FindWithTag(Tags.Player)!.GetComponent<Controller>()!;
        run.Input.TapKey(KeyCode.LeftArrow);
        run.Step(2);
        // The old key has to be tried first, while the target is still 0; any movement would then
        // be its doing.
        Assert.Equal(0f, controller.TargetLane);
        run.Input.TapKey(KeyCode.Q);
        run.Step(2);
        Assert.Equal(-2f, controller.TargetLane);
        // The second key of a direction keeps working.
        run.Input.TapKey(KeyCode.D);
        run.Step(2);
        // D moves one lane right from -2, which brings the target back to the middle.
        Assert.Equal(0f, controller.TargetLane);
    }

    [Fact]
    public void A_clash_is_refused_with_a_message_and_reset_brings_the_defaults_back()
    {
        using var menu = new MenuGame();
        menu.Settle();
        var panel = Panel;
        panel.Open();
        menu.Game.Step();

        menu.Click(PanelButton("KeyLeft/Slot0"));
        // Waiting holds the action and slot that the next key press will fill, and is null when no
        // key is awaited.
        Assert.Equal((GameAction.Left, 0), panel.Waiting);
        // While it waits, Escape is the new key, not Back: it is Back's already, so it is refused.
        menu.Game.Input.TapKey(KeyCode.Escape);
        menu.Game.Step(2);
        Assert.Null(panel.Waiting);
        Assert.True(panel.panel!.ActiveSelf);
        Assert.Equal(KeyCode.LeftArrow, PlayerSettings.Current.Keys.Get(GameAction.Left, 0));
        // The text says that Esc is already used for Back and that nothing was changed. It is in
        // Chinese because that is the language the game starts in.
        Assert.Equal("Esc 已用于「返回」，没有更改。", panel.message!.Content);

        menu.Click(PanelButton("KeyPause/Slot0"));
        menu.Game.Input.TapKey(KeyCode.K);
        menu.Game.Step(2);
        Assert.Equal(KeyCode.K, PlayerSettings.Current.Keys.Get(GameAction.Pause, 0));
        // The labels are indexed by action and then by slot. The label is checked beside the
        // binding because the two could drift apart.
        Assert.Equal("K", panel.keyLabels[(int)GameAction.Pause, 0]!.Content);

        menu.Click(PanelButton("ResetKeys"));
        Assert.Equal(KeyCode.P, PlayerSettings.Current.Keys.Get(GameAction.Pause, 0));
        Assert.Equal("P", panel.keyLabels[(int)GameAction.Pause, 0]!.Content);
    }

    [Fact]
    public void A_gamepad_button_gives_up_waiting_for_a_key_and_leaves_the_panel_open()
    {
        using var menu = new MenuGame();
        menu.Settle();
        var walker = new KeyWalker(menu.Game, KeyWalker.PadKeys);
        walker.PressButton(menu.Ui("mainPanel/Settings").GetComponent<Button>()!);
        walker.PressButton(PanelButton("KeyUp/Slot1"));
        Assert.Equal((GameAction.Up, 1), Panel.Waiting);

        // On a gamepad this button is Back. The first press only ends the wait and keeps W in the
        // slot; the second, with nothing awaited, closes the panel.
        walker.Tap(KeyCode.GamepadB);
        Assert.Null(Panel.Waiting);
        Assert.True(Panel.panel!.ActiveSelf);
        Assert.Equal(KeyCode.W, PlayerSettings.Current.Keys.Get(GameAction.Up, 1));
        walker.Tap(KeyCode.GamepadB);
        Assert.False(Panel.panel.ActiveSelf);
    }

    /// <summary>
    /// Each row asks for a key that is a default of another action: A is Left's second key, Escape
    /// is Back's and UpArrow is Up's. A refusal must leave the slot as it was and report the owner.
    /// </summary>
    [Theory]
    [InlineData(GameAction.Right, 0, KeyCode.A, GameAction.Left)]
    [InlineData(GameAction.Pause, 0, KeyCode.Escape, GameAction.Back)]
    [InlineData(GameAction.Back, 0, KeyCode.UpArrow, GameAction.Up)]
    public void A_key_another_action_has_is_refused_and_names_that_action(GameAction action, int slot, KeyCode key, GameAction owner)
    {
        var keys = new KeyBindings();
        var before = keys.Get(action, slot);
        var result = keys.Rebind(action, slot, key);
        Assert.False(result.Done);
        Assert.Equal(owner, result.TakenBy);
        Assert.Equal(before, keys.Get(action, slot));
    }

    [Fact]
    public void Stored_keys_that_give_one_key_two_actions_are_not_taken()
    {
        var store = new MemorySettingsStore();
        // D is already the second key of Right, so taking this entry would make one key steer both
        // ways. Left therefore stays on its default and Right keeps D.
        store.SetString("KeyLeft", "D A");
        var keys = new KeyBindings();
        keys.Load(store);
        Assert.Equal(KeyCode.LeftArrow, keys.Get(GameAction.Left, 0));
        Assert.Equal(KeyCode.D, keys.Get(GameAction.Right, 1));
    }

    [Fact]
    public void A_rebound_Back_key_is_the_one_that_closes_screens()
    {
        using var menu = new MenuGame();
        menu.Settle();
        // On the main menu with nothing open, Back brings up the quit panel, so that panel shows
        // whether a key counted as Back.
        Assert.True(PlayerSettings.Current.Rebind(GameAction.Back, 0, KeyCode.Backspace).Done);
        menu.Game.Input.TapKey(KeyCode.Escape);
        menu.Game.Step(2);
        Assert.False(menu.Menu.quitPanel!.ActiveSelf);
        menu.Game.Input.TapKey(KeyCode.Backspace);
        menu.Game.Step(2);
        Assert.True(menu.Menu.quitPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void The_gear_opens_the_panel_whose_every_button_keys_reach_and_Back_closes_it(string device)
    {
        using var menu = new MenuGame();
        menu.Settle();
        var walker = new KeyWalker(menu.Game, device == "gamepad" ? KeyWalker.PadKeys : KeyWalker.KeyboardKeys);
        walker.PressButton(menu.Ui("mainPanel/Settings").GetComponent<Button>()!);
        Assert.True(Panel.panel!.ActiveSelf);

        var all = new List<Button>();
        Panel.panel.GetComponentsInChildren(all);
        // The buttons are counted from the panel itself, so one added later that the keys cannot
        // reach makes this fail without the test being edited.
        Assert.Equal(all.Count, walker.Explore().Count);

        walker.PressButton(PanelButton("Music volume/Down"));
        // One press takes 10 off the default 100. The music follows at 0.9 while the effects stay
        // at full volume, so the two are set separately.
        Assert.Equal(90, PlayerSettings.Current.MusicVolume);
        Assert.Equal(0.9f, menu.Game.Runtime.Audio.MusicVolume, 3);
        Assert.Equal(1f, menu.Game.Runtime.Audio.EffectsVolume, 3);

        walker.Tap(walker.Back);
        Assert.False(Panel.panel.ActiveSelf);
        // The press that closed the panel must not also reach the menu behind it, where it would
        // open the quit panel.
        Assert.False(menu.Menu.quitPanel!.ActiveSelf);
    }

    [Fact]
    public void The_language_switches_every_label_at_once()
    {
        using var menu = new MenuGame();
        menu.Settle();
        // The label is fetched before the switch and read again after it, so the same Text object
        // has to change without the menu being loaded again.
        var play = menu.Ui("mainPanel/Play/Label").GetComponent<Text>()!;
        Assert.Equal("开始", play.Content);

        Panel.Open();
        menu.Click(PanelButton("Language/Switch"));
        Assert.Equal(Language.English, PlayerSettings.Current.Language);
        Assert.Equal("PLAY", play.Content);
        Assert.Equal("English", Panel.languageValue!.Content);
        Assert.Equal("Settings", GameObject.Find(SettingsScreen.CanvasName)!.Transform.Find("SettingsPanel/Card/Face/Title")!.GameObject.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Music_plays_at_the_music_volume_and_the_menu_goes_quiet_while_the_window_is_away()
    {
        using var menu = new MenuGame();
        menu.Settle();
        var music = menu.Menu.bAudio!.Clip!;
        // The heard volume is the source's own 0.5 times the music setting: 0.5 at 100, and 0.5 *
        // 0.4 = 0.2 at 40.
        Assert.Equal(0.5f, menu.Game.Host.Audio.HeardVolume(music), 3);
        PlayerSettings.Current.MusicVolume = 40;
        menu.Game.Step();
        Assert.Equal(0.2f, menu.Game.Host.Audio.HeardVolume(music), 3);

        menu.Game.Input.SetFocus(false);
        menu.Game.Step();
        Assert.Equal(0f, menu.Game.Host.Audio.HeardVolume(music), 3);
        // The silence must not come from the source's Mute flag, which has to keep its value while
        // the window is away.
        Assert.False(menu.Menu.bAudio.Mute);
        menu.Game.Input.SetFocus(true);
        menu.Game.Step();
        Assert.Equal(0.2f, menu.Game.Host.Audio.HeardVolume(music), 3);

        // With the option off, losing focus changes nothing and the music stays at 0.2.
        PlayerSettings.Current.PauseOnFocusLoss = false;
        menu.Game.Input.SetFocus(false);
        menu.Game.Step();
        Assert.Equal(0.2f, menu.Game.Host.Audio.HeardVolume(music), 3);
    }

    [Fact]
    public void Reduced_motion_holds_the_road_still_and_the_camera_at_its_angle()
    {
        using var game = new GameHost();
        // Set after the host has started, so it must take effect in a game that is already
        // running. After a second of frames the road has no bend and the camera keeps only its
        // fixed pitch.
        PlayerSettings.Current.ReducedMotion = true;
        game.Step(60);
        var sway = GameObject.Find("ShaderSeting")!.GetComponent<Zariven.Game.World.ShaderSeting>()!;
        var camera = GameObject.FindWithTag(Tags.MainCamera)!;
        var follow = camera.GetComponent<CameraPos>()!;
        Assert.Equal(Vector2.Zero, sway.Bend);
        var angles = camera.Transform.EulerAngles;
        Assert.Equal(follow.angle, angles.X, 3);
        Assert.Equal(0f, angles.Y, 3);
        Assert.Equal(0f, angles.Z, 3);

        // Switched off, the sway comes back at once.
        PlayerSettings.Current.ReducedMotion = false;
        game.Step(30);
        Assert.NotEqual(Vector2.Zero, sway.Bend);
    }

    /// <summary>
    /// Digits are grouped from the right, so the first group may be shorter: 14751 becomes 14 and
    /// 751. Below a thousand there is no space, and a minus sign stays directly before the first
    /// digit.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(750, "750")]
    [InlineData(2500, "2 500")]
    [InlineData(14751, "14 751")]
    [InlineData(999000, "999 000")]
    [InlineData(-1200, "-1 200")]
    [InlineData(int.MaxValue, "2 147 483 647")]
    public void Counts_are_grouped_by_threes_with_a_space(long value, string shown) =>
        Assert.Equal(shown, Languages.Group(value));

    [Fact]
    public void The_frame_rate_shows_in_the_chosen_language_and_follows_the_frames()
    {
        using var game = new GameHost();
        var counter = GameObject.Find(SettingsScreen.CanvasName)!.GetComponent<FrameRateCounter>()!;
        PlayerSettings.Current.ShowFrameRate = true;
        PlayerSettings.Current.Language = Language.English;
        // The host's frame time sets the rate: 1.2 s is 72 frames here and 36 at 1/30 below. Each
        // wait has to be long enough for the counter to refresh its label with the new rate.
        game.Host.FrameTime = 1f / 60f;
        game.StepSeconds(1.2f);
        Assert.Equal("60 FPS", counter.label!.Content);

        game.Host.FrameTime = 1f / 30f;
        game.StepSeconds(1.2f);
        Assert.Equal("30 FPS", counter.label.Content);

        PlayerSettings.Current.Language = Language.Chinese;
        // The frame time is unchanged, so the number must stay 30 and only the wording around it
        // changes.
        game.StepSeconds(0.6f);
        Assert.Equal("帧率 30", counter.label.Content);
    }
}
