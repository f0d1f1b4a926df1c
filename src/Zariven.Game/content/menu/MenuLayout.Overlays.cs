using static Zariven.Game.Content.Menu.MenuPalette;
using static Zariven.Game.Content.Menu.MenuUi;

namespace Zariven.Game.Content.Menu;

public static partial class MenuLayout
{
    private static void BuildOverlays(Transform canvas, MenuWidgets ui)
    {
        ui.FbWindow = BuildFbWindow(canvas);
        ui.FbNotLog = BuildNotice(canvas, ui);
        ui.QuitPanel = BuildQuitPanel(canvas, ui);
        // The loading pictures cover everything and take every click while they show.
        ui.LoadingImg2 = BuildLoading(canvas, "loadingImg2", MenuArt.DeparturePicture, "Into the golden city", "Get ready...");
        ui.LoadingImg1 = BuildLoading(canvas, "loadingImg1", MenuArt.ArrivalPicture, "The sands are settling", "Loading...");
    }

    /// <summary>The social window's frame; what it lists comes with the log-in.</summary>
    private static GameObject BuildFbWindow(Transform canvas)
    {
        var window = Fill("fbWindow", canvas);
        Backing(window, Dim, 0f);
        var box = Panel("Box", window.Transform, UiAnchor.Center, Vector2.Zero, new Vector2(640f, 420f), PanelBack, 20f);
        Label("Heading", box.Transform, UiAnchor.Top, new Vector2(0f, -20f), new Vector2(600f, 50f), "FRIENDS", 38f, Gold, bold: true);
        window.SetActive(false);
        return window;
    }

    private static GameObject BuildNotice(Transform canvas, MenuWidgets ui)
    {
        var notice = Fill("fbNotLog", canvas);
        Backing(notice, Dim, 0f);
        var box = Panel("Box", notice.Transform, UiAnchor.Center, Vector2.Zero, new Vector2(580f, 260f), PanelBack, 20f).Transform;
        Label("Heading", box, UiAnchor.Top, new Vector2(0f, -24f), new Vector2(540f, 50f), "Not logged in", 40f, Gold, bold: true);
        Label("Line", box, UiAnchor.Center, new Vector2(0f, 8f), new Vector2(540f, 30f), "Logging in comes with the friends window.", 23f, Cream);
        ui.NoticeClose = Button("Close", box, UiAnchor.Bottom, new Vector2(0f, 24f), new Vector2(180f, 62f), Teal, 16f);
        Caption(ui.NoticeClose.Transform, "OK", 30f, Cream);
        notice.SetActive(false);
        return notice;
    }

    private static GameObject BuildQuitPanel(Transform canvas, MenuWidgets ui)
    {
        var panel = Fill("quitPanel", canvas);
        Backing(panel, Dim, 0f);
        var box = Panel("Box", panel.Transform, UiAnchor.Center, Vector2.Zero, new Vector2(560f, 280f), PanelBack, 20f).Transform;
        Picture("Lamp", box, UiAnchor.Top, new Vector2(0f, 40f), new Vector2(90f, 90f), MenuIcons.Lamp);
        Label("Heading", box, UiAnchor.Top, new Vector2(0f, -52f), new Vector2(520f, 50f), "Leave Zariven?", 42f, Gold, bold: true);
        Label("Line", box, UiAnchor.Center, new Vector2(0f, 0f), new Vector2(520f, 30f), "Your coins and upgrades are kept.", 23f, Cream);
        ui.QuitConfirm = Button("Quit", box, UiAnchor.Bottom, new Vector2(-120f, 28f), new Vector2(200f, 66f), Maroon, 16f);
        Caption(ui.QuitConfirm.Transform, "QUIT", 30f, Cream);
        ui.QuitCancel = Button("Cancel", box, UiAnchor.Bottom, new Vector2(120f, 28f), new Vector2(200f, 66f), Teal, 16f);
        Caption(ui.QuitCancel.Transform, "CANCEL", 30f, Cream);
        panel.SetActive(false);
        return panel;
    }

    private static GameObject BuildLoading(Transform canvas, string name, Sprite picture, string line, string status)
    {
        var loading = Fill(name, canvas);
        loading.AddComponent<Image>(i =>
        {
            i.Sprite = picture;
            i.BlocksPointer = true;
        });
        var t = loading.Transform;
        Label("TitleShadow", t, UiAnchor.Center, new Vector2(5f, 135f), new Vector2(900f, 130f), "ZARIVEN", 120f, Umber.WithAlpha(0.6f), bold: true);
        Label("Title", t, UiAnchor.Center, new Vector2(0f, 140f), new Vector2(900f, 130f), "ZARIVEN", 120f, Gold, bold: true);
        Label("Line", t, UiAnchor.Center, new Vector2(0f, 60f), new Vector2(900f, 40f), line, 30f, Cream);
        Label("Status", t, UiAnchor.Bottom, new Vector2(0f, 40f), new Vector2(600f, 40f), status, 30f, Cream);
        return loading;
    }
}
