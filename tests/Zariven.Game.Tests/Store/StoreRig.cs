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
        stored?.Invoke();
        Game.Host.Load("store-rig", () => Build(withStore, withOutfit));
        Game.Step();
    }

    public GameHost Game { get; }

    public GameObject Model { get; private set; } = null!;

    public Shops Shops => Model.GetComponent<Shops>()!;

    public characterCustomization Outfit => Model.GetComponent<characterCustomization>()!;

    public CharRotate Turntable => Model.GetComponent<CharRotate>()!;

    public GameObject[] Characters { get; } = new GameObject[4];
    public GameObject[] Caps { get; } = new GameObject[4];
    public GameObject[] Knives { get; } = new GameObject[5];
    public GameObject[] Jackets { get; } = new GameObject[2];
    public GameObject[] Belts { get; } = new GameObject[3];
    public GameObject CapChar3 { get; private set; } = null!;
    public GameObject Bear { get; private set; } = null!;
    public GameObject Glasses { get; private set; } = null!;
    public GameObject Rifle { get; private set; } = null!;
    public GameObject Watch { get; private set; } = null!;
    public GameObject Mask { get; private set; } = null!;
    public GameObject Skeleton { get; private set; } = null!;
    public GameObject BuyButton { get; private set; } = null!;
    public GameObject SelectButton { get; private set; } = null!;
    public Text Name { get; private set; } = null!;
    public Text Price { get; private set; } = null!;
    public Text Caption { get; private set; } = null!;

    /// <summary>Which of a set of parts are shown, as indices.</summary>
    public static int[] Shown(GameObject[] parts)
    {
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
        Fill(Characters, "Character");
        Fill(Caps, "Cap");
        Fill(Knives, "Knife");
        Fill(Jackets, "Jacket");
        Fill(Belts, "Belt");
        CapChar3 = Part("capChar3");
        Bear = Part("Bear");
        Glasses = Part("Glasses");
        Rifle = Part("Ak47");
        Watch = Part("Watch");
        Mask = Part("Mask");
        Skeleton = Part("Skeleton");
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
                Wear(s);
                s.charSelect = true;
                s.clothName = Name;
                s.Price = Price;
                s.SelectButtonText = Caption;
                s.buyBtn = BuyButton;
                s.selectBtn = SelectButton;
            });
        }
        if (withOutfit)
            Model.AddComponent<characterCustomization>(c =>
            {
                Wear(c);
                c.Skeleton = Skeleton;
            });
        Model.AddComponent<CharRotate>(r => r.Player = Model.Transform);
    }

    private void Wear(OutfitParts parts)
    {
        parts.characters = Characters;
        parts.caps = Caps;
        parts.capChar3 = CapChar3;
        parts.knifes = Knives;
        parts.jacket = Jackets;
        parts.bear = Bear;
        parts.belt = Belts;
        parts.ocular = Glasses;
        parts.ak47 = Rifle;
        parts.clock = Watch;
        parts.MaskAnonim = Mask;
    }

    private void Fill(GameObject[] parts, string name)
    {
        for (var i = 0; i < parts.Length; i++)
            parts[i] = Part(name + i);
    }

    private GameObject Part(string name) => new(name, Model.Transform);

    private Text Label(string name)
    {
        var node = new GameObject(name, Model.Transform);
        node.AddComponent<RectTransform>();
        return node.AddComponent<Text>(t => t.Color = Color.White);
    }

    public void Dispose() => Game.Dispose();
}
