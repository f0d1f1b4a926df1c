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
/// </list>
/// </summary>
public sealed class MenuDirector : DemoDirector
{
    public const string Upgrades = "menu-upgrades";
    public const string Quit = "menu-quit";
    public const string Video = "menu-video";

    public static readonly string[] Moments = [Upgrades, Quit, Video];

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
            default:
                MenuButton("mainPanel/VideoCoins").Click();
                break;
        }
    }
}
