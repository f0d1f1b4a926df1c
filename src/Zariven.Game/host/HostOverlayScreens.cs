/*
 * Builds one canvas that outlives scene changes and hangs three panels on it: video, interstitial
 * and page. Build adds HostOverlays to the canvas first, because each builder stores in it the
 * panel, texts and images it works with later and binds buttons to its close methods by name. Each
 * panel also hands its close button to a BackTarget and ends inactive.
 */
using Zariven.Game.Content.Ui;
using Zariven.Game.Lang;

namespace Zariven.Game.Host;

/// <summary>Lays out the host's overlays: the rewarded video, the interstitial card and the page card.</summary>
internal static class HostOverlayScreens
{
    /// <summary>
    /// Ready texts where the index is the number, so counting down from 5 creates no new strings.
    /// </summary>
    private static readonly string[] Seconds = ["0", "1", "2", "3", "4", "5"];

    /// <summary>
    /// The cast to uint checks both ends at once: 3 gives the ready "3", while 6 is past the array
    /// and -1 becomes 4294967295, so both are formatted instead.
    /// </summary>
    public static string Countdown(int seconds) =>
        (uint)seconds < (uint)Seconds.Length ? Seconds[seconds] : seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Makes the overlay canvas, kept across scene loads, with every overlay hidden.</summary>
    public static HostOverlays Build()
    {
        var root = UiKit.Screen(HostOverlays.ObjectName, HostOverlays.SortOrder);
        // Applied to the canvas root, so the three panels beneath it are kept as well.
        GameObject.DontDestroyOnLoad(root);
        var overlays = root.AddComponent<HostOverlays>();
        // Later siblings draw on top: a page opened from under a card still shows above it.
        BuildVideo(overlays, root.Transform);
        BuildCard(overlays, root.Transform);
        BuildPage(overlays, root.Transform);
        return overlays;
    }

    /// <summary>
    /// HostOverlays gets the parts that change during play: the spark, the countdown, the progress
    /// bar and the close button. The remaining texts are fixed here.
    /// </summary>
    private static void BuildVideo(HostOverlays overlays, Transform root)
    {
        var panel = UiKit.Fill(root, "RewardedVideo");
        // A video player hides the game entirely.
        panel.AddComponent<Panel>(p => p.Color = UiPalette.Night);

        var film = UiKit.Icon(panel.Transform, "Film", UiSprites.Loading, UiPlace.Centered(900f, 506f, 0f, 20f));
        // The picture is stretched to the full 900 by 506 instead of keeping its own proportions.
        film.PreserveAspect = false;
        // A child of the film, so its position is relative to the picture; only its transform is
        // handed over.
        overlays.VideoSpark = UiKit.Icon(film.Transform, "Spark", UiSprites.Coin, UiPlace.Centered(84f, 84f)).RectTransform;
        var tag = UiKit.Plate(film.Transform, "Tag", UiPlace.At(UiAnchor.TopLeft, 16f, -16f, 250f, 44f));
        UiKit.Label(tag, "Text", Words.Host.RewardedVideo, UiPlace.Centered(240f, 44f), UiFontSize.Small, UiPalette.Cream);
        var slogan = UiKit.Plate(film.Transform, "Slogan", UiPlace.At(UiAnchor.Bottom, 0f, 30f, 640f, 54f));
        UiKit.Label(slogan, "Text", Words.Host.Slogan, UiPlace.Centered(620f, 54f), UiFontSize.Body, UiPalette.Cream);

        var badge = UiKit.Icon(panel.Transform, "Countdown", UiSprites.Disc, UiPlace.At(UiAnchor.TopRight, -40f, -24f, 92f, 92f), UiPalette.Gold);
        overlays.VideoCountdown = UiKit.Label(badge.Transform, "Seconds", "5", UiPlace.Centered(92f, 92f, 0f, 2f), UiFontSize.Title, UiPalette.MaroonDeep);
        // The badge ends 132 from the right edge (40 + 92) and this label starts at 148, which
        // leaves a gap of 16.
        UiKit.Label(panel.Transform, "RewardIn", Words.Host.RewardIn, UiPlace.At(UiAnchor.TopRight, -148f, -44f, 160f, 50f),
            UiFontSize.Body, UiPalette.Cream, UiAnchor.Right);

        overlays.VideoCloseButton = UiKit.Button(panel.Transform, "Close", Words.Close, UiPlace.At(UiAnchor.TopLeft, 40f, -30f, 150f, 64f),
            UiButtonStyle.Teal, overlays, nameof(HostOverlays.CloseVideo));
        UiKit.Label(panel.Transform, "CloseHint", Words.Host.CloseHint, UiPlace.At(UiAnchor.TopLeft, 206f, -40f, 420f, 44f),
            UiFontSize.Small, UiPalette.Sand, UiAnchor.Left, bold: false);

        var track = UiKit.Node(panel.Transform, "Progress", UiPlace.At(UiAnchor.Bottom, 0f, 78f, 900f, 16f));
        track.AddComponent<Panel>(p =>
        {
            p.Color = UiPalette.Ink;
            // Half the track's height of 16, which rounds its ends fully.
            p.CornerRadius = 8f;
            p.BlocksPointer = false;
        });
        var bar = UiKit.Fill(track.Transform, "Bar", 3f);
        overlays.VideoProgress = bar.AddComponent<Image>(i =>
        {
            i.Color = UiPalette.Gold;
            // FillAmount shows only on a filled image: 0 is an empty bar, and 0.5 covers half its
            // width.
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0f;
        });
        UiKit.Label(panel.Transform, "Hint", Words.Host.WatchToTheEnd, UiPlace.At(UiAnchor.Bottom, 0f, 22f, 900f, 44f),
            UiFontSize.Body, UiPalette.Sand, bold: false);

        overlays.VideoPanel = panel;
        panel.AddComponent<BackTarget>(b => b.Button = overlays.VideoCloseButton);
        panel.SetActive(false);
    }

    /// <summary>
    /// The cross and the Close button both call CloseInterstitial, but only the Close button is
    /// stored and given to Back.
    /// </summary>
    private static void BuildCard(HostOverlays overlays, Transform root)
    {
        var panel = UiKit.Fill(root, "Interstitial");
        UiKit.Scrim(panel.Transform);
        var card = UiKit.Card(panel.Transform, "Card", UiPlace.Centered(680f, 420f));
        UiKit.Label(card, "Advertisement", Words.Host.Advertisement, UiPlace.At(UiAnchor.TopLeft, 28f, -18f, 300f, 36f),
            UiFontSize.Small, UiPalette.InkSoft, UiAnchor.Left, bold: false);
        // A radius of 26 on a 52 square makes the button a circle.
        var cross = UiKit.Plain(card, "X", UiPlace.At(UiAnchor.TopRight, -16f, -16f, 52f, 52f), UiButtonStyle.Maroon, radius: 26f);
        cross.SetOnClick(overlays, nameof(HostOverlays.CloseInterstitial));
        UiKit.Label(cross.Transform, "Label", "X", UiPlace.Centered(52f, 52f, 0f, 2f), UiFontSize.Body, UiPalette.Cream);

        UiKit.Icon(card, "Art", UiSprites.Lamp, UiPlace.At(UiAnchor.Left, 40f, 20f, 200f, 125f));
        // The text column starts at 260 on the 680 card (680 - 40 - 380) and the lamp ends at 240,
        // so widening either by more than 20 makes them overlap.
        UiKit.Label(card, "Headline", Words.Host.Headline, UiPlace.At(UiAnchor.TopRight, -40f, -80f, 380f, 56f),
            UiFontSize.Heading, UiPalette.Maroon, UiAnchor.Left);
        UiKit.Label(card, "Body", Words.Host.AdBody,
            UiPlace.At(UiAnchor.TopRight, -40f, -146f, 380f, 110f), UiFontSize.Body, UiPalette.Ink, UiAnchor.TopLeft, bold: false);

        // Starts empty; HostOverlays holds the label so that the text can be set for each request.
        overlays.CardCaption = UiKit.Label(card, "Caption", "", UiPlace.At(UiAnchor.BottomLeft, 28f, 24f, 300f, 36f),
            UiFontSize.Small, UiPalette.InkSoft, UiAnchor.Left, bold: false);
        overlays.CardCloseButton = UiKit.Button(card, "Close", Words.Close, UiPlace.At(UiAnchor.BottomRight, -28f, 22f, 180f, 64f),
            UiButtonStyle.Teal, overlays, nameof(HostOverlays.CloseInterstitial));

        overlays.CardPanel = panel;
        panel.AddComponent<BackTarget>(b => b.Button = overlays.CardCloseButton);
        panel.SetActive(false);
    }

    private static void BuildPage(HostOverlays overlays, Transform root)
    {
        var panel = UiKit.Fill(root, "Page");
        UiKit.Scrim(panel.Transform);
        var card = UiKit.Card(panel.Transform, "Card", UiPlace.Centered(820f, 680f));
        // Title and body start empty because one card serves several pages: DesktopActivity passes
        // ShowPage the name of the method that was called.
        overlays.PageTitle = UiKit.Label(card, "Title", "", UiPlace.At(UiAnchor.Top, 0f, -22f, 740f, 70f), UiFontSize.Title, UiPalette.Maroon);
        // The body ends 570 below the card's top and the Close button begins at 588 (680 - 26 -
        // 66), so there is room for only 18 more.
        overlays.PageBody = UiKit.Label(card, "Body", "", UiPlace.At(UiAnchor.Top, 0f, -100f, 720f, 470f),
            UiFontSize.Body, UiPalette.Ink, UiAnchor.TopLeft, bold: false);
        overlays.PageCloseButton = UiKit.Button(card, "Close", Words.Close, UiPlace.At(UiAnchor.Bottom, 0f, 26f, 220f, 66f),
            UiButtonStyle.Gold, overlays, nameof(HostOverlays.ClosePage));
        // Begins at 590 across the card, clear of the centred Close button, which ends at 520.
        UiKit.Label(card, "EscHint", Words.Host.EscCloses, UiPlace.At(UiAnchor.BottomRight, -30f, 36f, 200f, 40f),
            UiFontSize.Small, UiPalette.InkSoft, UiAnchor.Right, bold: false);

        overlays.PagePanel = panel;
        panel.AddComponent<BackTarget>(b => b.Button = overlays.PageCloseButton);
        panel.SetActive(false);
    }
}
