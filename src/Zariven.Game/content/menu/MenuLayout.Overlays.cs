/*
 * Builds the layers that lie over the rest of the menu: the friends window and its notice, the
 * quit question, and two full-screen loading pictures. Build calls BuildOverlays after the main
 * panel, store and rewards, because later children of the canvas draw on top. The controls are
 * stored in the shared MenuWidgets; no click is wired here beyond naming the quit panel's back
 * button.
 */
using Zariven.Game.Content.Ui;
using Zariven.Game.Lang;

namespace Zariven.Game.Content.Menu;

public static partial class MenuLayout
{
    private static void BuildOverlays(Transform canvas, MenuWidgets ui)
    {
        ui.FbWindow = SocialWindowLayout.BuildWindow(canvas, ui.Friends);
        ui.FbNotLog = SocialWindowLayout.BuildNotice(canvas, ui.Friends, out var noticeClose);
        ui.NoticeClose = noticeClose;
        ui.QuitPanel = BuildQuitPanel(canvas, ui);
        // The loading pictures cover everything and take every click while they show.
        ui.LoadingImg2 = BuildLoading(canvas, "loadingImg2", UiSprites.Loading, Words.Menu.IntoTheCity, Words.Menu.GetReady);
        // Built after loadingImg2, so this picture is the one seen if both are active.
        ui.LoadingImg1 = BuildLoading(canvas, "loadingImg1", MenuArt.ArrivalPicture, Words.Menu.Settling, Words.Loading);
    }

    private static GameObject BuildQuitPanel(Transform canvas, MenuWidgets ui)
    {
        var panel = UiKit.Fill(canvas, "quitPanel");
        // The scrim is added before the box, so it dims the menu without dimming the question.
        UiKit.Scrim(panel.Transform);
        var box = UiKit.Card(panel.Transform, "Box", UiPlace.Centered(580f, 320f));
        UiKit.Icon(box, "Lamp", UiSprites.Lamp, UiPlace.At(UiAnchor.Top, 0f, -16f, 120f, 75f));
        UiKit.Label(box, "Heading", Words.Menu.LeaveTitle, UiPlace.At(UiAnchor.Top, 0f, -92f, 540f, 56f), UiFontSize.Heading, UiPalette.Maroon);
        UiKit.Label(box, "Line", Words.Menu.LeaveLine, UiPlace.Centered(540f, 34f, 0f, -22f), UiFontSize.Body, UiPalette.Ink, bold: false);
        ui.QuitConfirm = UiKit.Plain(box, "Quit", UiPlace.At(UiAnchor.Bottom, -125f, 26f, 210f, 70f), UiButtonStyle.Maroon);
        UiKit.Label(ui.QuitConfirm.Transform, "Label", Words.Menu.Quit, UiPlace.Centered(210f, 70f, 0f, 3f), UiFontSize.Button, UiPalette.Cream);
        ui.QuitCancel = UiKit.Plain(box, "Cancel", UiPlace.At(UiAnchor.Bottom, 125f, 26f, 210f, 70f), UiButtonStyle.Teal);
        UiKit.Label(ui.QuitCancel.Transform, "Label", Words.Cancel, UiPlace.Centered(210f, 70f, 0f, 3f), UiFontSize.Button, UiPalette.Cream);
        // Back answers the question with Cancel, so pressing it here cannot confirm quitting.
        panel.AddComponent<BackTarget>(b => b.Button = ui.QuitCancel);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Unlike the quit panel, the picture is returned still active; code holding the widgets has to
    /// hide it.
    /// </summary>
    private static GameObject BuildLoading(Transform canvas, string name, Sprite picture, Phrase line, Phrase status)
    {
        var loading = UiKit.Fill(canvas, name);
        loading.AddComponent<Image>(i =>
        {
            i.Sprite = picture;
            i.BlocksPointer = true;
        });
        var t = loading.Transform;
        // The shadow is offset 5 units right and 5 down, and is made before the gold title so that
        // the title covers it.
        UiKit.Label(t, "TitleShadow", "ZARIVEN", UiPlace.Centered(900f, 130f, 5f, 135f), 120f, UiPalette.MaroonDeep.WithAlpha(0.6f));
        UiKit.Label(t, "Title", "ZARIVEN", UiPlace.Centered(900f, 130f, 0f, 140f), 120f, UiPalette.Gold);
        UiKit.Label(t, "Line", line, UiPlace.Centered(900f, 44f, 0f, 60f), 30f, UiPalette.Cream);
        UiKit.Label(t, "Status", status, UiPlace.At(UiAnchor.Bottom, 0f, 40f, 600f, 70f), UiFontSize.Title, UiPalette.Cream);
        return loading;
    }
}
