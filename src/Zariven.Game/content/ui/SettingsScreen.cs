/*
 * Builds the settings object tree once and wires it to its SettingsPanel, holding no state of its
 * own beyond the cached action list. Build puts the component on the canvas, then the row helpers
 * create each line, hook its buttons to SettingsPanel methods and hand back the text that shows
 * the value. Those texts are stored in the component's fields and start empty, since nothing here
 * reads a setting. The canvas stays active while its panel child is hidden, so the component can
 * outlive each closing.
 */
using Zariven.Game.Lang;
using Zariven.Game.Settings;

namespace Zariven.Game.Content.Ui;

/// <summary>
/// The settings panel on a canvas of its own, over the scene's screens and under the host's: the
/// general settings down the left with the message line under them, the key bindings down the right,
/// and the close button. 920 units wide, so it fits the narrowest window the game supports (4:3). Also holds the
/// frame-rate counter, which shows whether the panel is open or not.
/// </summary>
public static class SettingsScreen
{
    public const string CanvasName = "SettingsCanvas";
    public const int SortOrder = 500;

    private const float RowTop = -80f;
    /// <summary>
    /// Twelve units more than RowHeight, which is the gap between neighbouring rows.
    /// </summary>
    private const float RowPitch = 62f;
    private const float RowHeight = 50f;
    /// <summary>
    /// The left column ends at 24 + 430 = 454, so the key column starts 20 units after it.
    /// </summary>
    private const float KeysX = 474f;

    private static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    /// <summary>
    /// Returns the component with its panel hidden; showing it is left to the caller or to
    /// SettingsPanel itself.
    /// </summary>
    public static SettingsPanel Build()
    {
        var canvas = UiKit.Screen(CanvasName, SortOrder);
        var settings = canvas.AddComponent<SettingsPanel>();
        BuildFrameRate(canvas);

        var panel = UiKit.Fill(canvas.Transform, "SettingsPanel");
        UiKit.Scrim(panel.Transform);
        var card = UiKit.Card(panel.Transform, "Card", UiPlace.Centered(920f, 664f));
        UiKit.Label(card, "Title", Words.Settings, UiPlace.At(UiAnchor.Top, 0f, -14f, 600f, 60f), UiFontSize.Heading, UiPalette.Maroon);

        // The row numbers set the layout: settings take rows 0 to 6 and leave row 7 for the
        // message. Handlers are passed by name, so they must be public methods of SettingsPanel.
        settings.musicValue = Stepper(card, settings, 0, Words.SettingsScreen.MusicVolume, nameof(SettingsPanel.MusicDown), nameof(SettingsPanel.MusicUp));
        settings.effectsValue = Stepper(card, settings, 1, Words.SettingsScreen.EffectsVolume, nameof(SettingsPanel.EffectsDown), nameof(SettingsPanel.EffectsUp));
        settings.fullscreenValue = Toggle(card, settings, 2, Words.SettingsScreen.Fullscreen, nameof(SettingsPanel.ToggleFullscreen));
        settings.motionValue = Toggle(card, settings, 3, Words.SettingsScreen.ReducedMotion, nameof(SettingsPanel.ToggleReducedMotion));
        settings.frameRateValue = Toggle(card, settings, 4, Words.SettingsScreen.ShowFrameRate, nameof(SettingsPanel.ToggleFrameRate));
        settings.awayValue = Toggle(card, settings, 5, Words.SettingsScreen.PauseWhenAway, nameof(SettingsPanel.TogglePauseWhenAway));
        settings.languageValue = Toggle(card, settings, 6, Words.SettingsScreen.Language, nameof(SettingsPanel.ToggleLanguage));

        UiKit.Label(card, "KeysHeading", Words.SettingsScreen.Keys, UiPlace.At(UiAnchor.TopLeft, KeysX, RowTop + 4f, 160f, RowHeight), UiFontSize.Body, UiPalette.Maroon, UiAnchor.Left);
        // Row 0 holds the heading, hence a + 1. Rows 1 to 6 are free; a seventh action would land
        // on the reset button at row 7.
        for (var a = 0; a < Actions.Length; a++)
            KeyRow(card, settings, Actions[a], a + 1);
        UiKit.Button(card, "ResetKeys", Words.SettingsScreen.ResetKeys, UiPlace.At(UiAnchor.TopLeft, KeysX, Row(7), 408f, RowHeight),
            UiButtonStyle.Maroon, settings, nameof(SettingsPanel.ResetKeys));

        // Beside the reset button, under the last setting: what a rebinding did.
        settings.message = UiKit.Label(card, "Message", "", UiPlace.At(UiAnchor.TopLeft, 24f, Row(7), 430f, RowHeight), UiFontSize.Small, UiPalette.MaroonDeep, UiAnchor.Left);
        var close = UiKit.Button(card, "Close", Words.Close, UiPlace.At(UiAnchor.Bottom, 0f, 20f, 240f, 64f), UiButtonStyle.Gold, settings, nameof(SettingsPanel.Close));
        panel.AddComponent<BackTarget>(b => b.Button = close);

        settings.panel = panel;
        panel.SetActive(false);
        return settings;
    }

    /// <summary>
    /// Negative because y points up from the card's top edge. Row(7) is -80 - 7 × 62 = -514, so
    /// that row ends at -564, just where the close button begins on the 648-unit face (648 - 20 -
    /// 64). Another row would overlap it.
    /// </summary>
    private static float Row(int index) => RowTop - index * RowPitch;

    private static Text Name(Transform card, string name, Phrase title, float x, int row, float width) =>
        UiKit.Label(card, name, title, UiPlace.At(UiAnchor.TopLeft, x, Row(row), width, RowHeight), UiFontSize.Body, UiPalette.Ink, UiAnchor.Left);

    // A name, then − value + : a volume in steps.
    private static Text Stepper(Transform card, SettingsPanel settings, int row, Phrase title, string down, string up)
    {
        var line = UiKit.Node(card, title.English, UiPlace.At(UiAnchor.TopLeft, 24f, Row(row), 430f, RowHeight));
        // Name places its label by card rows, 80 units down even for row 0, so it is anchored
        // again here to the left middle of the line.
        Name(line.Transform, "Name", title, 0f, 0, 230f).RectTransform.SetAnchored(UiAnchor.Left, new Vector2(0f, 0f), new Vector2(230f, RowHeight));
        SmallButton(line.Transform, "Down", "-", 236f, settings, down);
        // A plain string label gets no PhraseLabel, so a language switch does not overwrite the
        // value. It fills 300 to 364, between buttons ending at 294 and starting at 370.
        var value = UiKit.Label(line.Transform, "Value", "", UiPlace.At(UiAnchor.Left, 300f, 0f, 64f, RowHeight), UiFontSize.Body, UiPalette.MaroonDeep);
        SmallButton(line.Transform, "Up", "+", 370f, settings, up);
        return value;
    }

    // A name, then a button showing the value, which flips it.
    private static Text Toggle(Transform card, SettingsPanel settings, int row, Phrase title, string method)
    {
        var line = UiKit.Node(card, title.English, UiPlace.At(UiAnchor.TopLeft, 24f, Row(row), 430f, RowHeight));
        Name(line.Transform, "Name", title, 0f, 0, 230f).RectTransform.SetAnchored(UiAnchor.Left, new Vector2(0f, 0f), new Vector2(230f, RowHeight));
        // Plain instead of UiKit.Button, which would return the button and keep its label to
        // itself; the caller needs the label to show the value.
        var button = UiKit.Plain(line.Transform, "Switch", UiPlace.At(UiAnchor.Left, 236f, 0f, 194f, RowHeight - 4f), UiButtonStyle.Teal);
        button.SetOnClick(settings, method);
        return UiKit.Label(button.Transform, "Label", "", UiPlace.Centered(186f, RowHeight, 0f, 2f), UiFontSize.Body, UiPalette.Cream);
    }

    private static void KeyRow(Transform card, SettingsPanel settings, GameAction action, int row)
    {
        var line = UiKit.Node(card, "Key" + action, UiPlace.At(UiAnchor.TopLeft, KeysX, Row(row), 408f, RowHeight));
        Name(line.Transform, "Name", Words.SettingsScreen.For(action), 0f, 0, 150f).RectTransform.SetAnchored(UiAnchor.Left, Vector2.Zero, new Vector2(150f, RowHeight));
        // Slots start at 154 and 282 and the second ends at 404 of 408 units, so the line has room
        // for two.
        for (var slot = 0; slot < KeyBindings.SlotCount(action); slot++)
        {
            var button = UiKit.Plain(line.Transform, "Slot" + slot, UiPlace.At(UiAnchor.Left, 154f + slot * 128f, 0f, 122f, RowHeight - 4f), UiButtonStyle.Gold);
            // The lambda runs long after the loop. Capturing slot directly would make each button
            // pass the loop's final value, SlotCount, instead of its own.
            var (a, s) = (action, slot);
            button.Clicked += () => settings.BeginRebind(a, s);
            // Indexed by the enum's numeric value, not its row, so keyLabels must be large enough
            // for the highest GameAction value.
            settings.keyLabels[(int)action, slot] = UiKit.Label(button.Transform, "Label", "", UiPlace.Centered(116f, RowHeight, 0f, 2f), UiFontSize.Body, UiPalette.MaroonDeep);
        }
    }

    private static void SmallButton(Transform parent, string name, string glyph, float x, SettingsPanel settings, string method)
    {
        var button = UiKit.Plain(parent, name, UiPlace.At(UiAnchor.Left, x, 0f, 58f, RowHeight - 4f), UiButtonStyle.Gold);
        button.SetOnClick(settings, method);
        UiKit.Label(button.Transform, "Label", glyph, UiPlace.Centered(58f, RowHeight, 0f, 2f), UiFontSize.Heading, UiPalette.MaroonDeep);
    }

    private static void BuildFrameRate(GameObject canvas)
    {
        var plate = UiKit.Plate(canvas.Transform, "FrameRate", UiPlace.At(UiAnchor.BottomRight, -12f, 12f, 150f, 34f));
        // The counter sits on the canvas, not on the plate it controls, so hiding the plate does
        // not deactivate the counter too.
        var counter = canvas.AddComponent<FrameRateCounter>();
        counter.plate = plate.GameObject;
        counter.label = UiKit.Label(plate, "Value", "", UiPlace.Centered(140f, 34f), UiFontSize.Small, UiPalette.Cream);
        plate.GameObject.SetActive(false);
    }
}
