/*
 * Lays out two hidden panels on a canvas and wires no handlers: each builder makes its objects,
 * stores the parts others need in the SocialWindowWidgets it is given, and returns the inactive
 * root. BuildWindow fills everything except LogIn, which comes from BuildNotice, so a complete set
 * needs both calls with the same instance. The board splits its work with RowStack: the list made
 * here starts one row tall, and RowStack then spaces the children and resizes it each frame.
 */
using Zariven.Game.Content.Ui;
using Zariven.Game.Lang;

namespace Zariven.Game.Content.Menu;

/// <summary>
/// The social window on the menu's canvas: when logged in, the player's name, share, invite, refresh
/// and log-out on the left and the board's rows scrolling on the right; when not, a notice with the
/// log-in button.
/// </summary>
public static class SocialWindowLayout
{
    /// <summary>
    /// The step from one row's top to the next, gap included. The view shows about 5.2 rows: five
    /// take 420 of its 440 and fit, six take 504 and scroll.
    /// </summary>
    public const float RowHeight = 84f;
    /// <summary>
    /// The frame is 12 wider and sits 30 from the card's right edge, so it starts at 900 - 30 - 532
    /// = 338; the name label ends at 324, which leaves 14 to grow.
    /// </summary>
    public const float BoardWidth = 520f;
    /// <summary>
    /// The frame runs from 88 to 540 below the card's top and the Where line starts at 550, so more
    /// than 10 extra would overlap it.
    /// </summary>
    public const float BoardHeight = 440f;

    public static GameObject BuildWindow(Transform canvas, SocialWindowWidgets ui)
    {
        var window = UiKit.Fill(canvas, "fbWindow");
        UiKit.Scrim(window.Transform);
        var box = UiKit.Card(window.Transform, "Box", UiPlace.Centered(900f, 600f));
        UiKit.Label(box, "Heading", Words.Social.Friends, UiPlace.At(UiAnchor.Top, 0f, -20f, 600f, 60f), UiFontSize.Heading, UiPalette.Maroon);
        // A radius of half the 56 side makes the button round.
        ui.Close = UiKit.Plain(box, "Close", UiPlace.At(UiAnchor.TopRight, -18f, -18f, 56f, 56f), UiButtonStyle.Maroon, radius: 28f);
        UiKit.Label(ui.Close.Transform, "Label", "X", UiPlace.Centered(56f, 56f, 0f, 2f), UiFontSize.Body, UiPalette.Cream);

        // Heading and Close stay outside this group, so hiding it leaves the window titled and
        // closable.
        var logged = UiKit.Fill(box, "LoggedIn");
        ui.LoggedIn = logged;
        var side = logged.Transform;
        UiKit.Label(side, "As", Words.Social.LoggedInAs, UiPlace.At(UiAnchor.TopLeft, 34f, -92f, 280f, 30f), UiFontSize.Small, UiPalette.InkSoft, UiAnchor.Left, bold: false);
        ui.UserName = UiKit.Label(side, "Name", "", UiPlace.At(UiAnchor.TopLeft, 34f, -124f, 290f, 48f), UiFontSize.Heading, UiPalette.Ink, UiAnchor.Left);
        ui.Share = Button(side, "Share", Words.Social.Share, -196f, UiButtonStyle.Gold);
        ui.Invite = Button(side, "Invite", Words.Social.Invite, -276f, UiButtonStyle.Teal);
        ui.Refresh = Button(side, "Refresh", Words.Social.Refresh, -356f, UiButtonStyle.Gold);
        ui.LogOut = Button(side, "LogOut", Words.Social.LogOut, -436f, UiButtonStyle.Maroon);
        ui.Where = UiKit.Label(side, "Where", "", UiPlace.At(UiAnchor.BottomLeft, 34f, 20f, 820f, 30f), UiFontSize.Small, UiPalette.InkSoft, UiAnchor.Left, bold: false);

        BuildBoard(side, ui);
        ui.Row = BuildRow();
        window.SetActive(false);
        return window;
    }

    /// <summary>
    /// The close button goes out separately because ui.Close already belongs to the window.
    /// </summary>
    public static GameObject BuildNotice(Transform canvas, SocialWindowWidgets ui, out Button close)
    {
        var notice = UiKit.Fill(canvas, "fbNotLog");
        UiKit.Scrim(notice.Transform);
        var box = UiKit.Card(notice.Transform, "Box", UiPlace.Centered(640f, 320f));
        UiKit.Label(box, "Heading", Words.Social.NotLoggedIn, UiPlace.At(UiAnchor.Top, 0f, -26f, 580f, 56f), UiFontSize.Heading, UiPalette.Maroon);
        UiKit.Label(box, "Line", Words.Social.NotLoggedInLine, UiPlace.Centered(580f, 80f, 0f, 16f),
            UiFontSize.Body, UiPalette.Ink, bold: false);
        ui.LogIn = UiKit.Plain(box, "LogIn", UiPlace.At(UiAnchor.Bottom, -125f, 26f, 220f, 68f), UiButtonStyle.Gold);
        UiKit.Label(ui.LogIn.Transform, "Label", Words.Social.LogIn, UiPlace.Centered(220f, 68f, 0f, 3f), UiFontSize.Button, UiButtonStyle.Gold.Label);
        close = UiKit.Plain(box, "Close", UiPlace.At(UiAnchor.Bottom, 125f, 26f, 220f, 68f), UiButtonStyle.Teal);
        UiKit.Label(close.Transform, "Label", Words.Close, UiPlace.Centered(220f, 68f, 0f, 3f), UiFontSize.Button, UiPalette.Cream);
        notice.SetActive(false);
        return notice;
    }

    /// <summary>
    /// Callers step y by 80, leaving 16 between these 64-high buttons.
    /// </summary>
    private static Button Button(Transform parent, string name, Phrase label, float y, UiButtonStyle style)
    {
        var button = UiKit.Plain(parent, name, UiPlace.At(UiAnchor.TopLeft, 34f, y, 270f, 64f), style);
        UiKit.Label(button.Transform, "Label", label, UiPlace.Centered(254f, 64f, 0f, 3f), UiFontSize.Body, style.Label);
        return button;
    }

    private static void BuildBoard(Transform parent, SocialWindowWidgets ui)
    {
        var frame = UiKit.Node(parent, "Board", UiPlace.At(UiAnchor.TopRight, -30f, -88f, BoardWidth + 12f, BoardHeight + 12f));
        frame.AddComponent<Panel>(p =>
        {
            p.Color = UiPalette.Sand;
            p.CornerRadius = 16f;
        });
        var view = UiKit.Fill(frame.Transform, "View", 6f);
        var scroll = view.AddComponent<ScrollRect>();
        // Must stay a direct child of the view: RowStack looks for the ScrollRect on its parent
        // when it returns a new board to the top.
        var content = new GameObject("ScrolList", view.Transform);
        var rect = content.AddComponent<RectTransform>();
        TopPinned(rect.SetStretched(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -RowHeight), Vector2.Zero));
        // RowStack defaults to 80, so it has to be given the height the rows are built for.
        content.AddComponent<RowStack>(s => s.RowHeight = RowHeight);
        scroll.Content = rect;
        ui.List = content;

        // Hangs from the frame, not the list, where RowStack would count and move it as a row.
        ui.Empty = UiKit.Label(frame.Transform, "Empty", Words.Social.NoScores,
            UiPlace.Centered(BoardWidth - 20f, 40f), UiFontSize.Body, UiPalette.InkSoft, bold: false).GameObject;
    }

    /// <summary>The pivot on the top edge, that edge on the anchors: growing taller, or moving down by rows, keeps the top fixed.</summary>
    private static void TopPinned(RectTransform rect)
    {
        rect.Pivot = new Vector2(0.5f, 1f);
        // Only y is cleared; x keeps what the stretch gave it.
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, 0f);
    }

    /// <summary>One row of the board: the picture (a plain disc until it loads), the name and the best score.</summary>
    private static GameObject BuildRow()
    {
        // Kept out of the list, since RowStack counts every child as a row.
        var row = GameObject.CreateTemplate("ScoreEntry");
        var rect = row.AddComponent<RectTransform>();
        // Offsets of -78 and 0 make the row 78 high, leaving a gap of 6 in each 84 step, with 6
        // free at both sides.
        TopPinned(rect.SetStretched(new Vector2(0f, 1f), Vector2.One, new Vector2(6f, -RowHeight + 6f), new Vector2(-6f, 0f)));
        row.AddComponent<Panel>(p =>
        {
            p.Color = UiPalette.SandLight;
            p.CornerRadius = 12f;
            // Keeps the row's panel from taking presses and drags meant for the scroll view.
            p.BlocksPointer = false;
        });
        var avatar = UiKit.Icon(row.Transform, "UserAvatar", UiSprites.Disc, UiPlace.At(UiAnchor.Left, 10f, 0f, 64f, 64f), UiPalette.SandDeep);
        // A loaded picture fills the 64 by 64 square whatever its proportions.
        avatar.PreserveAspect = false;
        UiKit.Label(row.Transform, "UserName", "", UiPlace.At(UiAnchor.TopLeft, 90f, -6f, 400f, 38f), UiFontSize.Body, UiPalette.Ink, UiAnchor.Left);
        UiKit.Label(row.Transform, "UserScore", "", UiPlace.At(UiAnchor.BottomLeft, 90f, 8f, 400f, 30f), UiFontSize.Small, UiPalette.Maroon, UiAnchor.Left, bold: false);
        return row;
    }
}
