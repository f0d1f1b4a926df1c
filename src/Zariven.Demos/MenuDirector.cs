using System.Collections;
using Zariven.Game.Menus;
using Zariven.Game.Scenes;

namespace Zariven.Demos;

/// <summary>
/// Scripted moments of the "menu" scene. Each waits out the first loading picture, then presses the
/// menu's own buttons or does what its keys do, so what shows is what a player would get.
/// <list type="bullet">
/// <item>"menu-upgrades": stores 5000 coins at once, then buys two magnet levels.</item>
/// <item>"menu-quit": the quit panel, as holding Back shows it.</item>
/// <item>"menu-video": the video-coins button: the host's rewarded video plays over the menu (5 s).</item>
/// <item>"menu-settings": the gear's settings panel, with the keyboard's focus ring on its first key button, which waits for a new key.</item>
/// </list>
/// </summary>
public sealed class MenuDirector : DemoDirector
{
    public const string Upgrades = "menu-upgrades";
    public const string Quit = "menu-quit";
    public const string Video = "menu-video";
    public const string Settings = "menu-settings";

    public static readonly string[] Moments = [Upgrades, Quit, Video, Settings];

    // Just after the first loading picture has gone.
    private static readonly WaitForSeconds Settle = new(Menu.LoadingSeconds + 0.3f);
    private static readonly WaitForSeconds Beat = new(0.3f);

    protected override IEnumerator Play()
    {
        var menu = Named<Menu>(MenuScene.MenuObjectName);
        if (Moment == Upgrades)
            ProtectedPrefs.SetInt(PrefKeys.Coins, 5000);
        yield return Settle;
        switch (Moment)
        {
            case Upgrades:
                var buy = MenuButton("mainPanel/Shop/Face/Magnet/Buy");
                buy.Click();
                yield return Beat;
                buy.Click();
                break;
            case Quit:
                menu.mainPanel?.SetActive(false);
                menu.quitPanel?.SetActive(true);
                break;
            case Settings:
                MenuButton("mainPanel/Settings").Click();
                var slot = GameObject.Find(Game.Content.Ui.SettingsScreen.CanvasName)?.Transform.Find("SettingsPanel/Card/Face/KeyLeft/Slot0")?.GameObject.GetComponent<Button>()
                    ?? throw Missing("the settings panel's first key button");
                Runtime.Current.Ui.Focus(slot);
                slot.Click();
                break;
            default:
                MenuButton("mainPanel/VideoCoins").Click();
                break;
        }
    }
}
