/*
 * Puts the friends behaviour and the window's glue on one new object, then binds each button to a
 * method of one of them by name. Every widget comes ready made from the menu's layout, so that
 * must be built first. The menu's own wiring opens the window; the handlers bound here serve what
 * happens inside it and its closing.
 */
using Zariven.Game.Content.Menu;
using Zariven.Game.Menus;

namespace Zariven.Game.Scenes;

/// <summary>The social window's behaviours in the menu scene and the wiring of its buttons.</summary>
public static class MenuSocial
{
    public const string ObjectName = "FBManager";

    public static FBManager Build(MenuWidgets ui, Menu menu)
    {
        var friends = ui.Friends;
        var holder = new GameObject(ObjectName);
        var fb = holder.AddComponent<FBManager>(f =>
        {
            f.UIFBLogin = friends.LoggedIn;
            f.UIFBNotLogin = ui.FbNotLog;
            f.ScoreEntry = friends.Row;
            f.ScrolList = friends.List;
        });
        // Added after the friends behaviour because it takes that reference, along with the menu.
        var glue = holder.AddComponent<SocialWindow>(w =>
        {
            w.menu = menu;
            w.fb = fb;
            w.window = ui.FbWindow;
            w.notice = ui.FbNotLog;
            w.parts = friends;
        });
        friends.LogIn.SetOnClick(fb, nameof(FBManager.FBLogin));
        friends.Share.SetOnClick(fb, nameof(FBManager.ShareWithFriends));
        friends.Invite.SetOnClick(fb, nameof(FBManager.InviteFriend));
        friends.Refresh.SetOnClick(fb, nameof(FBManager.QueryScores));
        friends.LogOut.SetOnClick(fb, nameof(FBManager.Out));
        // Both close buttons go to the glue, not to the friends behaviour.
        friends.Close.SetOnClick(glue, nameof(SocialWindow.CloseWindow));
        ui.NoticeClose.SetOnClick(glue, nameof(SocialWindow.CloseNotice));
        // Back closes each as its own close button does.
        ui.FbWindow.AddComponent<BackTarget>(b => b.Button = friends.Close);
        ui.FbNotLog.AddComponent<BackTarget>(b => b.Button = ui.NoticeClose);
        return fb;
    }
}
