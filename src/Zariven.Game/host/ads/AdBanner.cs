/*
 * Builds and runs the clickable promotion strip that DesktopAdPlugin owns. Build lays it out
 * hidden, the plug-in calls Show once the load delay has passed, and then Step each frame while
 * the strip is visible and ads are allowed. Show and Step both move on through ShowPromotion,
 * which keeps the current index and refills the same icon and two labels. Clicks go to the
 * plug-in, not to this class.
 */
using Zariven.Game.Lang;
using Zariven.Game.Content.Menu;
using Zariven.Game.Content.Ui;

namespace Zariven.Game.Host;

/// <summary>
/// The banner strip: the game's own promotions (an upgrade, a power-up, the store) in turn, drawn in
/// code on a canvas of its own above the run's screens. Hidden until its ad has loaded.
/// </summary>
internal sealed class AdBanner
{
    /// <summary>
    /// Below HostOverlays.SortOrder (1000), so the host's video, card and pages cover the strip.
    /// </summary>
    public const int SortOrder = 800;

    /// <summary>How long each promotion stays, in real seconds.</summary>
    public const float PromotionSeconds = 6f;

    /// <summary>
    /// The order is what the Promotion index refers to. Icons are functions, so a sprite is fetched
    /// when asked for and not when this table is initialised.
    /// </summary>
    private static readonly (Func<Sprite> Icon, Phrase Headline, Phrase Line)[] Promotions =
    [
        (static () => MenuIcons.Magnet, Words.Ads.MagnetHeadline, Words.Ads.MagnetLine),
        (static () => MenuIcons.DoubleCoin, Words.Ads.StarHeadline, Words.Ads.StarLine),
        (static () => UiSprites.Coin, Words.Ads.StoreHeadline, Words.Ads.StoreLine),
    ];

    private readonly GameObject _root;
    private readonly Image _icon;
    private readonly Text _headline;
    private readonly Text _line;
    /// <summary>
    /// Starts at -1 so that the first Show lands on (-1 + 1) % 3 = 0, the first promotion.
    /// </summary>
    private int _shown = -1;
    private float _age;

    private AdBanner(GameObject root, Image icon, Text headline, Text line, float height, bool atTop)
    {
        _root = root;
        _icon = icon;
        _headline = headline;
        _line = line;
        Height = height;
        AtTop = atTop;
    }

    public float Height { get; }

    public bool AtTop { get; }

    /// <summary>
    /// The plug-in reads this each frame to decide whether to step the strip and how much room to
    /// reserve at the top.
    /// </summary>
    public bool Shown => _root.ActiveSelf && !_root.IsDestroyed;

    /// <summary>The promotion on the strip now: 0 the upgrade, 1 the star, 2 the store.</summary>
    public int Promotion => _shown;

    public static AdBanner Build(float height, AdPosition position, DesktopAdPlugin plugin)
    {
        var root = UiKit.Screen("AdBanner", SortOrder);
        var atTop = position == AdPosition.Top;
        var strip = new GameObject("Strip", root.Transform);
        var rect = strip.AddComponent<RectTransform>();
        // Both anchors sit on one screen edge and span its full width, so the offsets alone give
        // the height: at 72 the strip runs from -72 to 0 at the top, or from 0 to 72 at the
        // bottom.
        rect.SetStretched(new Vector2(0f, atTop ? 1f : 0f), new Vector2(1f, atTop ? 1f : 0f),
            new Vector2(0f, atTop ? -height : 0f), new Vector2(0f, atTop ? 0f : height));
        strip.AddComponent<Panel>(p => p.Color = MenuPalette.Indigo);
        strip.AddComponent<Button>().SetOnClick(plugin, nameof(DesktopAdPlugin.ClickBanner));
        // The gold line lies on the side facing the game. It lets the pointer through, as the
        // tag's panel does, so a click there still reaches the strip's button.
        var edge = UiKit.Node(strip.Transform, "Edge", UiPlace.At(atTop ? UiAnchor.Bottom : UiAnchor.Top, 0f, 0f, 1280f, 4f));
        edge.AddComponent<Panel>(p =>
        {
            p.Color = UiPalette.Gold;
            p.BlocksPointer = false;
        });

        var tag = UiKit.Node(strip.Transform, "Tag", UiPlace.At(UiAnchor.Left, 16f, 0f, 44f, 26f));
        tag.AddComponent<Panel>(p =>
        {
            p.Color = UiPalette.Gold;
            p.CornerRadius = 6f;
            p.BlocksPointer = false;
        });
        UiKit.Label(tag.Transform, "Text", Words.Ads.Tag, UiPlace.Centered(44f, 26f, 0f, 1f), UiFontSize.Small, UiPalette.MaroonDeep);
        // The coin only fills the slot until ShowPromotion sets the real icon. Icon width (height
        // - 16) and text start (90 + height) grow together, so the gap holds: 56 and 162 at height
        // 72, 34 and 140 at height 50.
        var icon = UiKit.Icon(strip.Transform, "Icon", UiSprites.Coin, UiPlace.At(UiAnchor.Left, 76f, 0f, height - 16f, height - 16f));
        var headline = UiKit.Label(strip.Transform, "Headline", "", UiPlace.At(UiAnchor.Left, 90f + height, 12f, 800f, 36f),
            UiFontSize.Body, UiPalette.GoldLight, UiAnchor.Left);
        var line = UiKit.Label(strip.Transform, "Line", "", UiPlace.At(UiAnchor.Left, 90f + height, -16f, 800f, 28f),
            UiFontSize.Small, UiPalette.Cream, UiAnchor.Left, bold: false);
        UiKit.Label(strip.Transform, "Sponsor", "Zariven", UiPlace.At(UiAnchor.Right, -24f, 0f, 200f, 36f),
            UiFontSize.Body, UiPalette.Sand, UiAnchor.Right);
        root.SetActive(false);
        // Each icon is painted on first use: painted now, turning to a promotion mid-run costs nothing.
        foreach (var promotion in Promotions)
            promotion.Icon();
        return new AdBanner(root, icon, headline, line, height, atTop);
    }

    /// <summary>
    /// Fills the strip before making it visible. It moves on at each call, so a banner loaded again
    /// opens with the next promotion and a full period.
    /// </summary>
    public void Show()
    {
        _age = 0f;
        ShowPromotion((_shown + 1) % Promotions.Length);
        _root.SetActive(true);
    }

    public void Hide() => _root.SetActive(false);

    public void Remove() => GameObject.Destroy(_root);

    /// <summary>Turns to the next promotion every <see cref="PromotionSeconds"/>.</summary>
    public void Step(float seconds)
    {
        // Keeps the remainder when it turns, so frame times do not add up to drift: 5.99 + 0.02
        // turns and leaves 0.01. One call turns at most once; a 13 second step leaves 7, and the
        // next call turns again.
        _age += seconds;
        if (_age < PromotionSeconds)
            return;
        _age -= PromotionSeconds;
        ShowPromotion((_shown + 1) % Promotions.Length);
    }

    private void ShowPromotion(int index)
    {
        _shown = index;
        var (icon, headline, line) = Promotions[index];
        _icon.Sprite = icon();
        PhraseLabel.Attach(_headline, headline);
        PhraseLabel.Attach(_line, line);
    }
}
