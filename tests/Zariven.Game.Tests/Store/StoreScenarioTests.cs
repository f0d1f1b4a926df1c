/*
 * Plays the store through the menu itself: MenuGame sets it up, Settle runs before the first
 * click, Click and Key drive the controls, and the labels, prefs and scene objects are read back.
 * The long scenario buys an outfit, starts a run and then opens the saved settings again in a
 * second game. The shorter ones cover the turntable, the camera, the keys, the language and a
 * price out of reach. Text reads a label inside the store window, and AssertWears with Worn checks
 * the parts on a model found by name.
 */
using Zariven.Game.Content.Characters;
using Zariven.Game.Content.Menu;
using Zariven.Game.Lang;
using Zariven.Game.Menus;
using Zariven.Game.Scenes;
using Zariven.Game.Settings;
using Zariven.Game.Tests.Menus;

namespace Zariven.Game.Tests.Store;

/// <summary>The store as a player meets it in the menu: the pointer and the keys, then a run in what was bought, and a later launch.</summary>
public sealed class StoreScenarioTests : IDisposable
{
    private const string Window = MenuLayout.StoreWindowName;
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own, removed in
    /// Dispose after the test's using declarations have closed the settings store.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("zariven-store-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void Bought_and_selected_outfit_is_worn_in_the_run_and_still_after_a_new_launch()
    {
        // The block closes the menu and then the store, in that order, before the folder is opened
        // again below, so the second game reads what was saved.
        using (var store = SqliteSettingsStore.Open(_folder.FullName))
        {
            // The coins run down from 300000 to 130000 after the character, 60000 after the cap at
            // 70 000 and 45000 after the knife at 15 000.
            using var menu = new MenuGame(() => ProtectedPrefs.SetInt(PrefKeys.Coins, 300000), settings: store);
            menu.Settle();
            var dummy = GameObject.Find(MenuScene.ModelName)!.GetComponent<characterCustomization>()!.Skeleton!;
            Assert.Equal(MenuScene.DummyName, dummy.Name);
            Assert.False(dummy.ActiveSelf);
            menu.Click("mainPanel/Store");
            Assert.True(Shops.store);
            Assert.False(menu.Menu.mainPanel!.ActiveSelf);
            // The tailor's dummy stands beside the model while the player dresses.
            Assert.True(dummy.ActiveSelf);

            // The second character: 170 000.
            menu.Click($"{Window}/Card/Face/Heroes");
            menu.Click($"{Window}/rArrow");
            Assert.Equal("艾米丽", Text(menu, "Card/Face/Item/clothName"));
            menu.Click($"{Window}/Card/Face/Item/buyBtn");
            Assert.Equal(130000, MenuGame.Coins);
            menu.Click($"{Window}/Card/Face/Item/selectBtn");
            // Stored selections count from 1: the 2 here is the character that AssertWears calls
            // 1.
            Assert.Equal(2, ProtectedPrefs.GetInt(PrefKeys.Player));

            // The second cap by the keys: right arrow browses, Enter buys, Enter again selects.
            menu.Click($"{Window}/Card/Face/Caps");
            Key(menu, KeyCode.RightArrow);
            Assert.Equal("头盔 2", Text(menu, "Card/Face/Item/clothName"));
            Key(menu, KeyCode.Return);
            Assert.Equal(60000, MenuGame.Coins);
            Key(menu, KeyCode.Return);
            Assert.Equal(2, ProtectedPrefs.GetInt(PrefKeys.Helmet));

            // The first knife, which brings three lamps.
            menu.Click($"{Window}/Card/Face/Knives");
            menu.Click($"{Window}/Card/Face/Item/buyBtn");
            menu.Click($"{Window}/Card/Face/Item/selectBtn");
            Assert.Equal(45000, MenuGame.Coins);
            Assert.Equal(3, ProtectedPrefs.GetInt(PrefKeys.Lamps));
            Assert.Equal(1, ProtectedPrefs.GetInt(PrefKeys.Whinger));

            // Back leaves the store; the menu model wears the selection, not the last item browsed.
            menu.Click($"{Window}/Card/Face/Knives");
            // The second knife is previewed but not bought, so a model that kept the preview would
            // fail the check for knife 0.
            menu.Click($"{Window}/rArrow");
            menu.Click($"{Window}/Card/Face/Back");
            Assert.False(Shops.store);
            Assert.True(menu.Menu.mainPanel.ActiveSelf);
            Assert.False(dummy.ActiveSelf);
            AssertWears(MenuScene.ModelName, character: 1, cap: 1, knife: 0);

            menu.Click("mainPanel/Play");
            menu.Game.RunUntil(() => SceneManager.ActiveScene == MainScene.Name, 400, "the run to load");
            menu.Game.Step(2);
            AssertWears("Player", character: 1, cap: 1, knife: 0);
            Assert.Empty(menu.Game.Errors);
        }

        using var again = SqliteSettingsStore.Open(_folder.FullName);
        // Nothing is seeded and no menu is opened, so the outfit and the coins have to come from
        // the reopened store.
        using var game = new GameHost(settings: again);
        game.Step(2);
        AssertWears("Player", character: 1, cap: 1, knife: 0);
        Assert.Equal(45000, ProtectedPrefs.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void A_drag_on_the_model_turns_it_and_a_drag_that_starts_on_a_store_control_does_not()
    {
        using var menu = new MenuGame();
        menu.Settle();
        menu.Click("mainPanel/Store");
        var turntable = GameObject.Find(MenuScene.TurntableName)!.Transform;

        // From a button across the model: the button's press, not a turn.
        var arrow = menu.Ui($"{Window}/rArrow").GetComponent<Button>()!.RectTransform.ScreenRect;
        menu.Game.Input.Swipe(new Vector2(arrow.X + 10f, arrow.Y + 10f), new Vector2(arrow.X - 200f, arrow.Y + 10f), moveFrames: 4);
        // Eight frames outlast the four of movement, so a turn that started late would show too.
        menu.Game.Step(8);
        Assert.Equal(180f, turntable.EulerAngles.Y, 2);

        // On the model, leftward: it turns +3° a frame from the frame after the first movement.
        menu.Game.Input.Swipe(new Vector2(560f, 330f), new Vector2(400f, 330f), moveFrames: 4);
        menu.Game.Step(8);
        // At 3 degrees a frame, more than 190 needs at least four turning frames: three reach 189,
        // four reach 192.
        Assert.True(turntable.EulerAngles.Y > 190f, $"The model turned to {turntable.EulerAngles.Y}°.");

        // Closing the store sets it facing the camera again.
        menu.Click($"{Window}/Card/Face/Back");
        Assert.Equal(180f, turntable.EulerAngles.Y, 2);
    }

    [Fact]
    public void The_camera_comes_near_the_model_while_the_store_is_open_and_goes_back_after()
    {
        using var menu = new MenuGame();
        menu.Settle();
        var camera = GameObject.FindWithTag(Tags.MainCamera)!.Transform;
        var rest = camera.Position;

        menu.Click("mainPanel/Store");
        menu.Game.StepSeconds(0.5f);
        var model = GameObject.Find(MenuScene.ModelName)!.Transform.Position;
        // The camera must end more than 3 units nearer; a small drift is not enough.
        Assert.True(Vector3.Distance(camera.Position, model) < Vector3.Distance(rest, model) - 3f, $"the camera stayed at {camera.Position}");

        menu.Click($"{Window}/Card/Face/Back");
        menu.Game.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(camera.Position, rest) < 0.001f, $"the camera came back only to {camera.Position}");
    }

    [Fact]
    public void Escape_leaves_the_store_for_the_menu_and_the_up_and_down_keys_change_the_category()
    {
        using var menu = new MenuGame();
        menu.Settle();
        menu.Click("mainPanel/Store");
        // Two steps down go from the characters past the caps to the knives. A change of category
        // starts at its first item, which is why one right arrow after Up gives the second cap.
        Key(menu, KeyCode.DownArrow);
        Key(menu, KeyCode.DownArrow);
        Assert.True(Shops.store);
        Assert.Equal("短剑 1", Text(menu, "Card/Face/Item/clothName"));
        Key(menu, KeyCode.UpArrow);
        Key(menu, KeyCode.RightArrow);
        Assert.Equal("头盔 2", Text(menu, "Card/Face/Item/clothName"));

        // The store's Back is its own: the menu behind it shows again, not the quit panel.
        Key(menu, KeyCode.Escape);
        Assert.False(Shops.store);
        Assert.True(menu.Menu.mainPanel!.ActiveSelf);
        Assert.False(menu.Menu.quitPanel!.ActiveSelf);
        Assert.False(menu.Ui(Window).ActiveSelf);
    }

    [Fact]
    public void In_English_the_store_names_its_items_in_English()
    {
        using var menu = new MenuGame();
        // The language is set before the store opens, so a change while it is open is not covered
        // here. The price keeps its grouping with a space.
        PlayerSettings.Of(menu.Game.Runtime).Language = Language.English;
        menu.Settle();
        menu.Click("mainPanel/Store");
        menu.Click($"{Window}/Card/Face/Gold");
        Assert.Equal("Gold watch", Text(menu, "Card/Face/Item/clothName"));
        Assert.Equal("200 000", Text(menu, "Card/Face/Item/Price"));
        menu.Click($"{Window}/Card/Face/Caps");
        menu.Click($"{Window}/rArrow");
        Assert.Equal("Helmet 2", Text(menu, "Card/Face/Item/clothName"));
    }

    [Fact]
    public void The_price_is_red_while_out_of_reach_and_buying_then_does_nothing()
    {
        // One coin short of the 170 000 asked for the second character, which one right arrow
        // reaches from the opening item.
        using var menu = new MenuGame(() => ProtectedPrefs.SetInt(PrefKeys.Coins, 169999));
        menu.Settle();
        menu.Click("mainPanel/Store");
        menu.Click($"{Window}/rArrow");
        var price = menu.Ui($"{Window}/Card/Face/Item/Price").GetComponent<Text>()!;
        Assert.Equal("170 000", price.Content);
        Assert.Equal(MenuLayout.OutOfReach, price.Color);
        menu.Click($"{Window}/Card/Face/Item/buyBtn");
        Assert.Equal(169999, MenuGame.Coins);
        Assert.Equal(0, ProtectedPrefs.GetInt(PrefKeys.Character2));
    }

    private static string Text(MenuGame menu, string path) => menu.Ui($"{Window}/{path}").GetComponent<Text>()!.Content;

    private static void Key(MenuGame menu, KeyCode key)
    {
        // Two frames follow each tap, so its effect is in place before the next assertion or key.
        menu.Game.Input.TapKey(key);
        menu.Game.Step(2);
    }

    // The model's parts are found under its outfit by name: "Character2" is the second character.
    private static void AssertWears(string model, int character, int cap, int knife)
    {
        var root = GameObject.Find(model) ?? throw new InvalidOperationException($"No '{model}' in the scene.");
        var outfit = root.Transform.Find(CharacterModel.OutfitName)!;
        // Every character is checked, not just the worn one: character 1 wants Character2 on and
        // the others off. The same shift by one holds for caps and knives.
        for (var i = 0; i < StoreCatalogue.CharacterCount; i++)
            Assert.Equal(i == character, Worn(outfit, "Character" + (i + 1)));
        for (var i = 0; i < StoreCatalogue.CapCount; i++)
            Assert.Equal(i == cap, Worn(outfit, "Cap" + (i + 1)));
        for (var i = 0; i < StoreCatalogue.KnifeCount; i++)
            Assert.Equal(i == knife, Worn(outfit, "Knife" + (i + 1)));
        // An outfit may come without the bare rig; where there is one, it must be hidden.
        if (outfit.Find("Skeleton") is not null)
            Assert.False(Worn(outfit, "Skeleton"));
    }

    // Worn means the part is on and every one of its pieces is drawn.
    private static bool Worn(Transform outfit, string part)
    {
        // A part missing from the outfit makes this line throw, so a wrong name cannot pass as not
        // worn.
        var piece = outfit.Find(part)!.GameObject;
        var pieces = piece.GetComponent<OutfitPiece>()!.Pieces;
        // Off is checked as strictly as on: with the part off, a single piece still active fails
        // the test.
        foreach (var p in pieces)
            Assert.Equal(piece.ActiveSelf, p.ActiveInHierarchy);
        return piece.ActiveSelf;
    }
}
