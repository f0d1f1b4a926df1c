using System.Collections;
using Zariven.Game.Content.Menu;
using Zariven.Game.Menus;
using Zariven.Game.Scenes;

namespace Zariven.Demos;

/// <summary>
/// Scripted moments of the store, for screenshots of every item on the model.
/// <list type="bullet">
/// <item>"store-hero1" … "store-hero4", "store-cap1" … "store-cap4", "store-knife1" … "store-knife5",
/// "store-gold1" … "store-gold3": the menu's store open on that item, browsed with the store's own
/// buttons, 200 000 coins held (so some prices show red), the first launch's gift sent away first. The heroes and the things worn on the
/// back (the two back knives, the AK-74) also have a "-back" moment, the model turned round.</item>
/// <item>"run-outfit": a run in a bought outfit: the thief (mask, hooded jacket, studded belt) with
/// the fez, the golden sabre on the back, the watch and the gold AK-74.</item>
/// </list>
/// </summary>
public sealed class StoreDirector : DemoDirector
{
    public const string RunOutfit = "run-outfit";
    private const string Back = "-back";

    // Per category: the moments' stem, its tab, its item count, and the items also seen from behind.
    private static readonly (string Name, int Tab, int Count, int[] Backs)[] Categories =
    [
        ("store-hero", 0, 4, [1, 2, 3, 4]), ("store-cap", 1, 4, []), ("store-knife", 2, 5, [4, 5]), ("store-gold", 3, 3, [2]),
    ];

    private static readonly WaitForSeconds Settle = new(Menu.LoadingSeconds + 0.3f);
    private static readonly WaitForSeconds Beat = new(0.2f);

    public static IEnumerable<string> StoreMoments()
    {
        foreach (var (name, _, count, backs) in Categories)
        {
            for (var i = 1; i <= count; i++)
            {
                yield return name + i;
                if (Array.IndexOf(backs, i) >= 0)
                    yield return name + i + Back;
            }
        }
    }

    protected override IEnumerator Play()
    {
        if (Moment == RunOutfit)
        {
            WearRunOutfit();
            yield break;
        }

        ProtectedPrefs.SetInt(PrefKeys.Coins, 200000);
        yield return Settle;
        // The first launch's gift covers the menu; it goes the way a player sends it.
        if (GameObject.Find(MenuScene.CanvasName)?.Transform.Find("giftPanel") is { GameObject.ActiveSelf: true })
        {
            MenuButton("giftPanel/Card/Face/Close").Click();
            yield return Beat;
        }
        MenuButton("mainPanel/Store").Click();
        yield return Beat;
        var (tab, item) = Parse(Moment);
        var store = $"{MenuLayout.StoreWindowName}/Card/Face/";
        MenuButton(store + TabName(tab)).Click();
        for (var i = 1; i < item; i++)
        {
            yield return Beat;
            MenuButton($"{MenuLayout.StoreWindowName}/rArrow").Click();
        }
        if (Moment.EndsWith(Back, StringComparison.Ordinal))
            Named<CharRotate>(MenuScene.TurntableName).Player!.EulerAngles = Vector3.Zero;
    }

    // Written as the store would, then put on the player, who dressed before the moment began.
    private void WearRunOutfit()
    {
        (string Key, int Value)[] outfit =
        [
            (PrefKeys.Character4, 1), (PrefKeys.Player, 4), (PrefKeys.Cap2, 1), (PrefKeys.Helmet, 2),
            (PrefKeys.Knife5, 1), (PrefKeys.Whinger, 5), (PrefKeys.Clock1, 1), (PrefKeys.ClockStart, 1),
            (PrefKeys.Ak471, 1), (PrefKeys.AkStart, 1),
        ];
        foreach (var (key, value) in outfit)
            ProtectedPrefs.SetInt(key, value);
        Player().GetComponent<characterCustomization>()!.Customize();
    }

    private static (int Tab, int Item) Parse(string moment)
    {
        foreach (var (name, tab, _, _) in Categories)
        {
            if (moment.StartsWith(name, StringComparison.Ordinal))
                return (tab, moment[name.Length] - '0');
        }
        throw new ArgumentException($"'{moment}' is not a store moment.", nameof(moment));
    }

    private static string TabName(int tab) => tab switch
    {
        0 => "Heroes",
        1 => "Caps",
        2 => "Knives",
        _ => "Gold",
    };
}
