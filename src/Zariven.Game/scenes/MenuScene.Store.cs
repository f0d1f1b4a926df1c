using Zariven.Game.Content.Characters;
using Zariven.Game.Content.Menu;
using Zariven.Game.Content.Runner;
using Zariven.Game.Content.Ui;
using Zariven.Game.Menus;

namespace Zariven.Game.Scenes;

public static partial class MenuScene
{
    /// <summary>The turntable the menu model stands on; the store turns it.</summary>
    public const string TurntableName = "MenuTurntable";

    /// <summary>The menu model: the character the store dresses, with its clips.</summary>
    public const string ModelName = "MenuRunner";

    /// <summary>The tailor's dummy beside the model: the bare rig, shown while the store is open.</summary>
    public const string DummyName = "Skeleton";

    // The turntable rests at 180°; the model on it is turned a little toward the sun.
    private const float ModelYaw = -18f;

    // Nearer the model while the store is open, with the model between the arrows.
    private static readonly Vector3 StoreCameraSpot = new(-0.4f, 2.7f, -7.8f);

    // Back and to the left of the model, clear of the arrows and the stall.
    private static readonly Vector3 DummySpot = new(-5.3f, 0f, 2.4f);

    /// <summary>
    /// The menu model on its turntable, wearing the selection, with the store on it, and the
    /// tailor's dummy that is its bare rig. Its behaviours start in this order: the clips' manager,
    /// the store, the outfit, the wardrobe that dresses it again once the outfit has started, then
    /// the turntable.
    /// </summary>
    private static (Shops Shops, GameObject Dummy) BuildModel(StoreWidgets store)
    {
        var dummy = TailorDummy.Build(DummyName, DummySpot, 160f, 0.85f);

        var turntable = new GameObject(TurntableName);
        turntable.Transform.Position = Rooftop.RunnerSpot;
        turntable.Transform.EulerAngles = CharRotate.RestAngles;

        var model = new GameObject(ModelName, turntable.Transform);
        model.Transform.LocalEulerAngles = new Vector3(0f, ModelYaw, 0f);
        var outfit = CharacterModel.Build(model, bareRig: false);
        outfit.Skeleton = dummy;
        model.AddComponent<AnimationManager>(m =>
        {
            RunnerModel.Configure(m);
            m.isMenu = true;
        });
        var shops = model.AddComponent<Shops>(s =>
        {
            outfit.Wear(s);
            s.charSelect = true;
            s.clothName = store.Name;
            s.Price = store.Price;
            s.SelectButtonText = store.SelectLabel;
            s.buyBtn = store.Buy.GameObject;
            s.selectBtn = store.Select.GameObject;
            s.unaffordableColor = MenuLayout.OutOfReach;
        });
        var customization = model.AddComponent<characterCustomization>(outfit.Wear);
        model.AddComponent<Wardrobe>(w => w.customization = customization);
        RunnerProps.AddShadow(model.Transform);

        turntable.AddComponent<CharRotate>(r => r.Player = turntable.Transform);
        return (shops, dummy);
    }

    private static void WireStore(MenuWidgets ui, Shops shops, GameObject dummy)
    {
        var store = ui.StorePanel;
        store.Left.SetOnClick(shops, nameof(Shops.lArrow));
        store.Right.SetOnClick(shops, nameof(Shops.rArrow));
        store.Tabs[0].SetOnClick(shops, nameof(Shops.charButton));
        store.Tabs[1].SetOnClick(shops, nameof(Shops.capButton));
        store.Tabs[2].SetOnClick(shops, nameof(Shops.knifButton));
        store.Tabs[3].SetOnClick(shops, nameof(Shops.otherButton));
        store.Buy.SetOnClick(shops, nameof(Shops.BuyBtn));
        store.Select.SetOnClick(shops, nameof(Shops.SelectBtn));
        store.Back.SetOnClick(shops, nameof(Shops.CloseStore));

        // The store button keeps the menu's own handler (it refreshes the coins) and opens the panel.
        var main = ui.MainPanel;
        var window = store.Window;
        ui.Store.Clicked += () =>
        {
            shops.OpenStore();
            Swap(main, window);
        };
        store.Back.Clicked += () => Swap(window, main);

        window.AddComponent<StorePanel>(p =>
        {
            p.shops = shops;
            p.coins = store.Coins;
            p.price = store.Price;
            p.priceCoin = store.PriceCoin;
            p.tabButtons = store.Tabs;
            p.tabs = new Panel[store.Tabs.Length];
            for (var i = 0; i < store.Tabs.Length; i++)
                p.tabs[i] = store.Tabs[i].GetComponent<Panel>()!;
            p.buyButton = store.Buy;
            p.selectButton = store.Select;
            p.dressingDummy = dummy;
            p.tabColor = UiButtonStyle.Teal.Face;
            p.currentTabColor = UiButtonStyle.Maroon.Face;
        });
    }
}
