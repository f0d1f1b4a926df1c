using System.Collections;
using Zariven.Game.Scenes;

namespace Zariven.Game.Menus;

/// <summary>
/// Scripted moments of the "menu" scene, for screenshots: a host starts one by name right after
/// opening the scene. Each waits out the first loading picture, then presses the menu's own buttons
/// or does what its keys do, so what shows is what a player would get.
/// <list type="bullet">
/// <item>"menu-upgrades": stores 5000 coins at once, then buys two magnet levels; it writes to the store, so use a scratch data folder.</item>
/// <item>"menu-quit": the quit panel, as holding Back shows it.</item>
/// <item>"menu-video": the video-coins button: the host's rewarded video plays over the menu (5 s).</item>
/// <item>"menu-settings": the gear's settings panel, with the keyboard's focus ring on its first key button.</item>
/// </list>
/// </summary>
public static class MenuDemos
{
    public const string Upgrades = "menu-upgrades";
    public const string Quit = "menu-quit";
    public const string Video = "menu-video";
    public const string Settings = "menu-settings";

    public static IReadOnlyList<string> Names { get; } = [Upgrades, Quit, Video, Settings];

    /// <summary>Starts the named moment; an unknown name throws, listing the known ones.</summary>
    public static void Start(string name)
    {
        if (!Names.Contains(name))
            throw new ArgumentException($"There is no menu demo '{name}' (known: {string.Join(", ", Names)}).", nameof(name));
        new GameObject($"Demo {name}").AddComponent<Director>(d => d.Moment = name);
    }

    private sealed class Director : Behaviour
    {
        // Just after the first loading picture has gone.
        private static readonly WaitForSeconds Settle = new(Menu.LoadingSeconds + 0.3f);
        private static readonly WaitForSeconds Beat = new(0.3f);

        public string Moment { get; set; } = "";

        protected override void Start() => StartCoroutine(Play());

        private IEnumerator Play()
        {
            var menu = GameObject.Find(MenuScene.MenuObjectName)?.GetComponent<Menu>()
                ?? throw new InvalidOperationException("The menu demos need the menu scene.");
            if (Moment == Upgrades)
                ProtectedPrefs.SetInt(PrefKeys.Coins, 5000);
            yield return Settle;
            switch (Moment)
            {
                case Upgrades:
                    var buy = Press("mainPanel/Shop/Face/Magnet/Buy");
                    buy.Click();
                    yield return Beat;
                    buy.Click();
                    break;
                case Quit:
                    menu.mainPanel?.SetActive(false);
                    menu.quitPanel?.SetActive(true);
                    break;
                case Settings:
                    Press("mainPanel/Settings").Click();
                    var slot = GameObject.Find(Content.Ui.SettingsScreen.CanvasName)?.Transform.Find("SettingsPanel/Card/Face/KeyLeft/Slot0")?.GameObject.GetComponent<Button>();
                    Runtime.Current.Ui.Focus(slot);
                    break;
                default:
                    Press("mainPanel/VideoCoins").Click();
                    break;
            }
        }

        private static Button Press(string path) =>
            GameObject.Find(MenuScene.CanvasName)?.Transform.Find(path)?.GameObject.GetComponent<Button>()
            ?? throw new InvalidOperationException($"The menu has no button at '{path}'.");
    }
}
