using Zariven.Game.Settings;

namespace Zariven.Game.Menus;

/// <summary>
/// The menu goes quiet while its window is in the background (another window has focus, or it is
/// minimised), unless the player turned that off; the sound switch and volumes are left as they are.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    protected override void Awake() => PlayerSettings.Of(Runtime.Current);

    protected override void Update() =>
        Runtime.Current.Audio.Suspended = PlayerSettings.Current.PauseOnFocusLoss && !Input.HasFocus;

    protected override void OnDisable() => Runtime.Current.Audio.Suspended = false;
}
