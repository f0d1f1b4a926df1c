/*
 * Builds the fixture that the store and outfit tests share: one model object whose parts are empty
 * GameObjects that can be switched on and off. The constructor makes the game, runs the stored
 * callback, loads the model through Build and steps one frame. Build fills an OutfitModel, then
 * lets its Wear method hand the parts to Shops or characterCustomization, so the tests and the
 * behaviours work on the same parts. Tests then act through Press or the game's input and read
 * sets of parts with Shown.
 */
using Zariven.Game.Content.Characters;
using Zariven.Game.Menus;

namespace Zariven.Game.Tests.Store;

/// <summary>
/// A bare model with named empty outfit parts, the store and the outfit behaviour on it, on a
/// headless game. What a test stores before the rig loads is what the first start finds.
/// </summary>
internal sealed class StoreRig : IDisposable
{
    public StoreRig(Action? stored = null, bool withStore = true, bool withOutfit = false)
    {
        Game = new GameHost(scene: null);
        // The callback comes after the game exists and before the model loads, so the behaviours
        // find its values when they start.
        stored?.Invoke();
        Game.Host.Load("store-rig", () => Build(withStore, withOutfit));
        // One frame lets the behaviours take their first step before a test looks.
        Game.Step();
    }

    public GameHost Game { get; }

    public GameObject Model { get; private set; } = null!;

    /// <summary>
    /// Present only when the rig was built with withStore; the property does not check.
    /// </summary>
    public Shops Shops => Model.GetComponent<Shops>()!;

    /// <summary>
    /// Present only when the rig was built with withOutfit, which is off by default.
    /// </summary>
    public characterCustomization Outfit => Model.GetComponent<characterCustomization>()!;

    public CharRotate Turntable => Model.GetComponent<CharRotate>()!;

    // The same hand-over the game's models use to point the behaviours at their parts.
    private readonly OutfitModel _parts = new();

    public GameObject[] Characters => _parts.Characters;
    public GameObject[] Caps => _parts.Caps;
    public GameObject[] Knives => _parts.Knives;
    public GameObject[] Jackets => _parts.Jackets;
    public GameObject[] Belts => _parts.Belts;
    public GameObject CapChar3 => _parts.CapChar3;
    public GameObject Bear => _parts.Bear;
    public GameObject Glasses => _parts.Glasses;
    public GameObject Rifle => _parts.Rifle;
    public GameObject Watch => _parts.Watch;
    public GameObject Mask => _parts.Mask;
    public GameObject Skeleton => _parts.Skeleton!;
    public GameObject BuyButton { get; private set; } = null!;
    public GameObject SelectButton { get; private set; } = null!;
    public Text Name { get; private set; } = null!;
    public Text Price { get; private set; } = null!;
    public Text Caption { get; private set; } = null!;

    /// <summary>Which of a set of parts are shown, as indices.</summary>
    public static int[] Shown(GameObject[] parts)
    {
        // Indices come out in rising order, so they can be compared with a literal array.
        // ActiveSelf is the part's own switch, whatever its parent's state.
        var shown = new List<int>();
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].ActiveSelf)
                shown.Add(i);
        }
        return shown.ToArray();
    }

    public static int Coins => ProtectedPrefs.GetInt(PrefKeys.Coins);

    /// <summary>Presses a store handler, then lets a frame run so the preview follows.</summary>
    public void Press(Action handler)
    {
        handler();
        Game.Step();
    }

    private void Build(bool withStore, bool withOutfit)
    {
        Model = new GameObject("Model");
        // All parts must exist before Wear runs below, since it passes them on.
        Fill(Characters, "Character");
        Fill(Caps, "Cap");
        Fill(Knives, "Knife");
        Fill(Jackets, "Jacket");
        Fill(Belts, "Belt");
        _parts.CapChar3 = Part("capChar3");
        _parts.Bear = Part("Bear");
        _parts.Glasses = Part("Glasses");
        _parts.Rifle = Part("Ak47");
        _parts.Watch = Part("Watch");
        _parts.Mask = Part("Mask");
        _parts.Skeleton = Part("Skeleton");
        BuyButton = Part("Buy");
        SelectButton = Part("Select");
        Name = Label("Name");
        Price = Label("Price");
        Caption = Label("Caption");

        Model.AddComponent<AnimationManager>(m => m.isMenu = true);
        if (withStore)
        {
            Model.AddComponent<Shops>(s =>
            {
                _parts.Wear(s);
                s.charSelect = true;
                s.clothName = Name;
                s.Price = Price;
                s.SelectButtonText = Caption;
                s.buyBtn = BuyButton;
                s.selectBtn = SelectButton;
            });
        }
        if (withOutfit)
            Model.AddComponent<characterCustomization>(c => _parts.Wear(c));
        // The turntable is added in every set-up and turns the model itself.
        Model.AddComponent<CharRotate>(r => r.Player = Model.Transform);
    }

    private void Fill(GameObject[] parts, string name)
    {
        // The array's length comes from OutfitModel; names count from 0, as in Knife0.
        for (var i = 0; i < parts.Length; i++)
            parts[i] = Part(name + i);
    }

    private GameObject Part(string name) => new(name, Model.Transform);

    private Text Label(string name)
    {
        var node = new GameObject(name, Model.Transform);
        node.AddComponent<RectTransform>();
        // White is the starting colour that the price test compares with.
        return node.AddComponent<Text>(t => t.Color = Color.White);
    }

    public void Dispose() => Game.Dispose();
}
