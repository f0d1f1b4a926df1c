using Zariven.Game.Content.Menu;
using Zariven.Game.Content.Ui;
using Zariven.Game.Menus;
using Zariven.Game.Settings;

namespace Zariven.Game.Scenes;

/// <summary>
/// The menu between runs: the runner idling on a rooftop at sunset, the menu's screen over it, and
/// the menu behaviour with its music. The wiring here does what the menu leaves to its scene:
/// swapping the two sound buttons, opening the social window, leaving the quit panel. The model
/// the store dresses, and the store's panel, are set up in MenuScene.Store.cs.
/// </summary>
public static partial class MenuScene
{
    public const string Name = "menu";

    /// <summary>The object that carries the menu behaviour and its music.</summary>
    public const string MenuObjectName = "Menu";

    /// <summary>The menu's screen; its objects are found by path from here ("mainPanel/Play").</summary>
    public const string CanvasName = MenuLayout.CanvasName;

    public static void Build()
    {
        BuildSet();
        var ui = MenuLayout.Build();
        var (shops, dummy) = BuildModel(ui.StorePanel);
        var menu = BuildMenu(ui);
        Wire(ui, menu);
        WireStore(ui, shops, dummy);
        ui.Settings.SetOnClick(SettingsScreen.Build(), nameof(SettingsPanel.Open));
        MenuSocial.Build(ui, menu);
        BuildRewards(ui.Rewards, menu);
    }

    private static void BuildSet()
    {
        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = Rooftop.CameraSpot;
        camera.Transform.EulerAngles = Rooftop.CameraAngles;
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 40f;
            c.FarClipPlane = 400f;
            c.BackgroundColor = Rooftop.SkyHorizon;
            c.SkyTopColor = Rooftop.SkyTop;
        });
        camera.AddComponent<AudioListener>();
        camera.AddComponent<StoreCamera>(c =>
        {
            c.storePosition = StoreCameraSpot;
            c.storeAngles = Rooftop.CameraAngles;
        });

        // A low sun from the right, warm on the runner's face; the sky fills the shade with violet.
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(26f, -58f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Color = Color.FromHex("#FFC890");
            l.Intensity = 1.1f;
            l.AmbientSkyColor = Color.FromHex("#A792BE");
            l.AmbientGroundColor = Color.FromHex("#B07A58");
        });

        Rooftop.Build();
    }

    private static Menu BuildMenu(MenuWidgets ui)
    {
        var holder = new GameObject(MenuObjectName);
        var music = holder.AddComponent<AudioSource>(s =>
        {
            s.Clip = MenuMusic.Tune;
            s.Loop = true;
            s.Volume = 0.5f;
            s.PlayOnAwake = true;
        });
        holder.AddComponent<MenuFocus>();
        return holder.AddComponent<Menu>(m =>
        {
            m.mainPanel = ui.MainPanel;
            m.quitPanel = ui.QuitPanel;
            m.bAudio = music;
            m.uMuteBtn = ui.SoundOn.GameObject;
            m.muteBtn = ui.SoundOff.GameObject;
            m.fbWindow = ui.FbWindow;
            m.fbNotLog = ui.FbNotLog;
            m.coins = ui.Coins;
            m.magnetP = ui.Upgrades[0].Bar;
            m.ShouseP = ui.Upgrades[1].Bar;
            m.KoverP = ui.Upgrades[2].Bar;
            m.dcP = ui.Upgrades[3].Bar;
            m.tMagnit = ui.Upgrades[0].Price;
            m.tShouses = ui.Upgrades[1].Price;
            m.tKover = ui.Upgrades[2].Price;
            m.tdoublecoin = ui.Upgrades[3].Price;
            m.tnoAds = ui.NoAdsPrice;
            m.KF = ui.Service.GameObject;
            m.YS = ui.Privacy.GameObject;
            m.MG = ui.MoreGames.GameObject;
            m.loadingImg1 = ui.LoadingImg1;
            m.loadingImg2 = ui.LoadingImg2;
            m.storeWindow = ui.StorePanel.Window;
        });
    }

    private static void Wire(MenuWidgets ui, Menu menu)
    {
        ui.Play.SetOnClick(menu, nameof(Menu.Play));
        // The keys land on PLAY, not on the first upgrade's buy button, which an Enter would spend coins on.
        ui.Play.FocusFirst = true;
        ui.QuitConfirm.SetOnClick(menu, nameof(Menu.Quit));
        ui.SoundOn.SetOnClick(menu, nameof(Menu.Mute));
        ui.SoundOff.SetOnClick(menu, nameof(Menu.uMute));
        ui.Social.SetOnClick(menu, nameof(Menu.FbButton));
        ui.Store.SetOnClick(menu, nameof(Menu.Shop));
        ui.NoAds.SetOnClick(menu, nameof(Menu.noADS));
        ui.FreeCoins.SetOnClick(menu, nameof(Menu.AddFreeCoin));
        ui.VideoCoins.SetOnClick(menu, nameof(Menu.AddVideoCoin));
        ui.Sponsor.SetOnClick(menu, nameof(Menu.AddYSad));
        ui.MoreGames.SetOnClick(menu, nameof(Menu.MoreGame));
        ui.Privacy.SetOnClick(menu, nameof(Menu.Yinsi));
        ui.Service.SetOnClick(menu, nameof(Menu.Kefu));
        ui.Upgrades[0].Buy.SetOnClick(menu, nameof(Menu.MagnetUp));
        ui.Upgrades[1].Buy.SetOnClick(menu, nameof(Menu.ShousUp));
        ui.Upgrades[2].Buy.SetOnClick(menu, nameof(Menu.KoverUp));
        ui.Upgrades[3].Buy.SetOnClick(menu, nameof(Menu.DoubleUp));
        ui.LampPack.SetOnClick(menu, nameof(Menu.buylife));

        // Each sound button hands over to the other once the menu has switched the music.
        var soundOn = ui.SoundOn.GameObject;
        var soundOff = ui.SoundOff.GameObject;
        ui.SoundOn.Clicked += () => Swap(soundOn, soundOff);
        ui.SoundOff.Clicked += () => Swap(soundOff, soundOn);

        // The menu has toggled its flag by now: true means the press opened the window.
        var window = ui.FbWindow;
        ui.Social.Clicked += () =>
        {
            if (menu.fb)
                window.SetActive(true);
        };

        var main = ui.MainPanel;
        var quit = ui.QuitPanel;
        ui.QuitCancel.Clicked += () =>
        {
            Swap(quit, main);
            Menu.SaveSettings();
        };
    }

    private static void Swap(GameObject hide, GameObject show)
    {
        hide.SetActive(false);
        show.SetActive(true);
    }
}
