/*
 * Builds the social network's canvas in code and returns the SocialScreens component that runs it.
 * Build creates the root, adds the component, then lets one method per panel create the controls
 * and store on the component those it changes later. The panels start inactive; SocialScreens
 * switches them on and fills their empty labels when something is to be shown.
 */
using Zariven.Game.Content.Ui;
using Zariven.Game.Lang;

namespace Zariven.Game.Host;

/// <summary>Lays out the social network's screens: the log-in card, the invite card and the notice line.</summary>
internal static class SocialScreensLayout
{
    public static SocialScreens Build()
    {
        var root = UiKit.Screen(SocialScreens.ObjectName, SocialScreens.SortOrder);
        // Without this, a scene load would take the canvas and the routines running on it along
        // with the old scene.
        GameObject.DontDestroyOnLoad(root);
        // The component has to exist before the cards are built, because they fill its properties
        // and their buttons call its methods.
        var screens = root.AddComponent<SocialScreens>();
        BuildLogin(screens, root.Transform);
        BuildInvite(screens, root.Transform);
        BuildNotice(screens, root.Transform);
        return screens;
    }

    private static void BuildLogin(SocialScreens screens, Transform root)
    {
        var panel = UiKit.Fill(root, "LogIn");
        UiKit.Scrim(panel.Transform);
        var card = UiKit.Card(panel.Transform, "Card", UiPlace.Centered(640f, 440f));
        UiKit.Label(card, "Title", Words.Social.LogInTitle, UiPlace.At(UiAnchor.Top, 0f, -24f, 600f, 56f), UiFontSize.Heading, UiPalette.Maroon);
        UiKit.Label(card, "Ask", Words.Social.AskName, UiPlace.At(UiAnchor.Top, 0f, -92f, 560f, 40f), UiFontSize.Body, UiPalette.Ink, UiAnchor.Left, bold: false);
        // Rows step down from the card's top: 64 high from -140, the field reaches -204, ten short
        // of the problem line at -214.
        var field = UiKit.Node(card, "Field", UiPlace.At(UiAnchor.Top, 0f, -140f, 560f, 64f));
        field.AddComponent<Panel>(p =>
        {
            p.Color = UiPalette.Cream;
            p.CornerRadius = 12f;
        });
        // Starts with the same trailing "_" that ShowName puts after the typed name as a cursor.
        screens.NameField = UiKit.Label(field.Transform, "Name", "_", UiPlace.Centered(530f, 64f, 0f, 2f), UiFontSize.Heading, UiPalette.Ink, UiAnchor.Left);
        screens.LoginError = UiKit.Label(card, "Problem", "", UiPlace.At(UiAnchor.Top, 0f, -214f, 580f, 36f), UiFontSize.Small, UiPalette.Maroon, bold: false);
        screens.LoginWhere = UiKit.Label(card, "Where", "", UiPlace.At(UiAnchor.Top, 0f, -252f, 580f, 32f), UiFontSize.Small, UiPalette.InkSoft, bold: false);
        // The click reaches Submit by name, and nameof keeps that name right through a rename.
        // Offsets of -120 and 120 with a width of 210 leave 30 between the two buttons.
        screens.LoginButton = UiKit.Button(card, "LogIn", Words.Social.LogIn, UiPlace.At(UiAnchor.Bottom, -120f, 28f, 210f, 70f), UiButtonStyle.Gold, screens, nameof(SocialScreens.Submit));
        screens.CancelButton = UiKit.Button(card, "Cancel", Words.Cancel, UiPlace.At(UiAnchor.Bottom, 120f, 28f, 210f, 70f), UiButtonStyle.Teal, screens, nameof(SocialScreens.Cancel));
        screens.LoginPanel = panel;
        // The name is typed here: the UI leaves the letters, Space and Enter to the card; Back cancels.
        panel.AddComponent<TextEntry>();
        // Ties Back to the cancel button; SocialScreens.Update answers the key with the same
        // Cancel and notes the frame for TakesBack.
        panel.AddComponent<BackTarget>(b => b.Button = screens.CancelButton);
        // IsLoginShown reads this flag, so a panel left active would count as an open card from
        // the first use and claim the Back key.
        panel.SetActive(false);
    }

    /// <summary>
    /// Follows the log-in card's pattern but has no TextEntry, as nothing is typed here; Update
    /// closes it on Back or Return.
    /// </summary>
    private static void BuildInvite(SocialScreens screens, Transform root)
    {
        var panel = UiKit.Fill(root, "Invite");
        UiKit.Scrim(panel.Transform);
        var card = UiKit.Card(panel.Transform, "Card", UiPlace.Centered(680f, 380f));
        UiKit.Label(card, "Title", Words.Social.InviteTitle, UiPlace.At(UiAnchor.Top, 0f, -24f, 600f, 56f), UiFontSize.Heading, UiPalette.Maroon);
        UiKit.Label(card, "Ask", Words.Social.InviteAsk, UiPlace.At(UiAnchor.Top, 0f, -96f, 600f, 40f), UiFontSize.Body, UiPalette.Ink, bold: false);
        var field = UiKit.Node(card, "Field", UiPlace.At(UiAnchor.Top, 0f, -146f, 600f, 60f));
        field.AddComponent<Panel>(p =>
        {
            p.Color = UiPalette.Cream;
            p.CornerRadius = 12f;
        });
        screens.InviteLink = UiKit.Label(field.Transform, "Link", "", UiPlace.Centered(580f, 60f, 0f, 2f), UiFontSize.Body, UiPalette.Teal);
        // Only a label: ShowInvite sets the link without copying it, so whoever opens the card has
        // to put it on the clipboard.
        UiKit.Label(card, "Copied", Words.Social.OnClipboard, UiPlace.At(UiAnchor.Top, 0f, -214f, 600f, 36f), UiFontSize.Small, UiPalette.InkSoft, bold: false);
        screens.InviteCloseButton = UiKit.Button(card, "Close", Words.Close, UiPlace.At(UiAnchor.Bottom, 0f, 28f, 220f, 70f), UiButtonStyle.Gold, screens, nameof(SocialScreens.CloseInvite));
        screens.InvitePanel = panel;
        panel.AddComponent<BackTarget>(b => b.Button = screens.InviteCloseButton);
        panel.SetActive(false);
    }

    /// <summary>
    /// The notice has no scrim and no BackTarget, and IsCardShown ignores it, so it can stay up
    /// without claiming the Back key.
    /// </summary>
    private static void BuildNotice(SocialScreens screens, Transform root)
    {
        var plate = UiKit.Plate(root, "Notice", UiPlace.At(UiAnchor.Bottom, 0f, 10f, 900f, 50f));
        screens.NoticeText = UiKit.Label(plate, "Line", "", UiPlace.Centered(880f, 50f, 0f, 2f), UiFontSize.Body, UiPalette.Cream, bold: false);
        // Keeps the whole plate rather than the text, so hiding the notice removes its background
        // too.
        screens.NoticePanel = plate.GameObject;
        plate.GameObject.SetActive(false);
    }
}
