using Zariven.Game.Bridges;
using Zariven.Game.Host;
using Zariven.Game.Menus;
using Zariven.Game.Rewards;
using Zariven.Game.Scenes;

namespace Zariven.Game.Tests.Menus;

/// <summary>
/// The "menu" scene on a headless game. What a test stores before the scene loads is what a
/// launch finds on disk; <see cref="Click"/> presses and releases the pointer over a button, as a player would.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    /// <param name="giftTakenToday">
    /// Unless false, the launch finds today's daily gift already taken, so the gift neither adds
    /// coins nor covers the menu with its panel.
    /// </param>
    /// <param name="settings">The settings store; a fresh one in memory when null.</param>
    public MenuGame(Action? stored = null, bool giftTakenToday = true, ManualCalendarClock? calendar = null, ISettingsStore? settings = null)
    {
        Game = new GameHost(scene: null, calendar: calendar, settings: settings);
        if (giftTakenToday)
        {
            ProtectedPrefs.SetInt(PrefKeys.DaysCount, 1);
            ProtectedPrefs.SetString(PrefKeys.LastGiftDateTime, GiftDate.Format(Game.Calendar.Now));
        }
        stored?.Invoke();
        Game.Runtime.Scenes.LoadImmediately(MenuScene.Name);
        Game.Step();
    }

    public GameHost Game { get; }

    public Menu Menu => GameObject.Find(MenuScene.MenuObjectName)?.GetComponent<Menu>()
        ?? throw new InvalidOperationException("The menu is not in the scene.");

    public static int Coins => ProtectedPrefs.GetInt(PrefKeys.Coins);

    /// <summary>The desktop host the bridge calls: what the menu asked of it.</summary>
    public static DesktopActivity Host => (DesktopActivity)AndroidTool.single.Activity;

    /// <summary>A UI object by its path from the menu's canvas, e.g. "mainPanel/Play".</summary>
    public GameObject Ui(string path) =>
        GameObject.Find(MenuScene.CanvasName)?.Transform.Find(path)?.GameObject
        ?? throw new InvalidOperationException($"No UI object at '{MenuScene.CanvasName}/{path}'.");

    /// <summary>Waits out the first loading picture, as a player does before anything can be pressed.</summary>
    public void Settle() => Game.StepSeconds(Menu.LoadingSeconds + 0.1f);

    /// <summary>Taps the middle of the button at <paramref name="path"/>; the click lands on the release frame.</summary>
    public void Click(string path) => Click(Ui(path).GetComponent<Button>() ?? throw new InvalidOperationException($"'{path}' is not a button."));

    public void Click(Button button)
    {
        Assert.True(button.IsLive, $"Button '{button.GameObject.Name}' is not on screen.");
        var rect = button.RectTransform.ScreenRect;
        Game.Input.Tap(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        Game.Step(2);
    }

    public void Dispose() => Game.Dispose();
}
