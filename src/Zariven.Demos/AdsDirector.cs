using System.Collections;
using Zariven.Game.Host;
using Zariven.Game.Menus;
using Zariven.Game.Scenes;

namespace Zariven.Demos;

/// <summary>
/// Scripted moments of the ads.
/// <list type="bullet">
/// <item>"ads-banner": a run a few seconds in, the banner across the top and the HUD under it.</item>
/// <item>"ads-interstitial": the interstitial card over a paused run.</item>
/// <item>"ads-privacy": the privacy notice, which tells how ads are paced.</item>
/// </list>
/// </summary>
public sealed class AdsDirector : DemoDirector
{
    public const string Banner = "ads-banner";
    public const string Interstitial = "ads-interstitial";
    public const string Privacy = "ads-privacy";

    public static readonly string[] RunMoments = [Banner, Interstitial];

    public static readonly string[] MenuMoments = [Privacy];

    private static readonly WaitForSeconds Loaded = new(DesktopAdPlugin.LoadSeconds + 1.5f);
    private static readonly WaitForSeconds Settle = new(Menu.LoadingSeconds + 0.3f);

    protected override IEnumerator Play()
    {
        if (Moment == Privacy)
        {
            yield return Settle;
            var button = GameObject.Find(MenuScene.CanvasName)?.Transform.Find("mainPanel/YS")?.GameObject.GetComponent<Button>()
                ?? throw Missing("the menu's privacy button");
            button.Click();
            yield break;
        }
        yield return Loaded;
        if (Moment == Interstitial)
        {
            GameControll.pause = true;
            HostOverlays.Current.ShowInterstitial(DesktopAdPlugin.InterstitialCaption);
        }
    }
}
