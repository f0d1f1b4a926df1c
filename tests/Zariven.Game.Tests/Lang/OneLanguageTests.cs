using System.Text.RegularExpressions;
using Zariven.Game.Bridges;
using Zariven.Game.Lang;
using Zariven.Game.Menus;
using Zariven.Game.Scenes;
using Zariven.Game.Settings;

namespace Zariven.Game.Tests.Lang;

/// <summary>
/// Every screen speaks one language at a time: in 中文 no label of ours shows English words, in
/// English none shows Chinese. A screen that writes a plain text into a label instead of a phrase of
/// the Words table fails here, naming the label: give the text a line in Words and pass the phrase.
/// </summary>
public sealed partial class OneLanguageTests
{
    // Shown alike in both languages: the game's name, the game's own "Full!" and daily-gift lines, key legends, glyphs.
    private static readonly HashSet<string> Neutral =
    [
        "ZARIVEN", "Full!", "X", "-", "+", "?",
        .. Game.Rewards.GiftTable.Days.Select(d => d.Text), Game.Rewards.DailyGift.NoConnectionText, Game.Rewards.MissionsList.NoneLabel,
    ];

    [GeneratedRegex(@"[A-Za-z]{2,}")]
    private static partial Regex LatinWord();

    [GeneratedRegex(@"\p{IsCJKUnifiedIdeographs}")]
    private static partial Regex Chinese();

    public static TheoryData<string, Language> Screens => new()
    {
        { MenuScene.Name, Language.Chinese },
        { MenuScene.Name, Language.English },
        { MainScene.Name, Language.Chinese },
        { MainScene.Name, Language.English },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_label_mixes_in_the_other_language(string scene, Language language)
    {
        // Chosen before the scene is built, as a player's setting is at launch.
        using var game = new GameHost(scene: null);
        PlayerSettings.Of(game.Runtime).Language = language;
        game.Runtime.Scenes.LoadImmediately(scene);
        // Every screen that can open, opened, so its texts are set as a player would see them.
        Host.HostOverlays.Current.ShowPage(AndroidTool.privacy);
        Host.HostOverlays.Current.ShowInterstitial("ChaPing");
        GameObject.Find(Content.Ui.SettingsScreen.CanvasName)!.GetComponent<SettingsPanel>()!.Open();
        game.StepSeconds(Menu.LoadingSeconds + 0.5f);

        var wrong = new List<string>();
        foreach (var obj in game.Runtime.Objects)
        {
            if (obj.GetComponent<Text>() is not { } text)
                continue;
            // A hidden label with a phrase shows it in the current language as it is shown.
            var shown = obj.GetComponent<PhraseLabel>()?.Phrase?.In(language) ?? text.Content;
            if (Neutral.Contains(shown))
                continue;
            var content = Strip(shown);
            var mixed = language == Language.Chinese ? LatinWord().IsMatch(content) : Chinese().IsMatch(content);
            if (mixed)
                wrong.Add($"{Path(obj)}: \"{shown}\"");
        }
        Assert.True(wrong.Count == 0, $"In {language} these labels show the other language:\n{string.Join("\n", wrong)}");
    }

    // Names and codes that read the same in both languages: the game's name, the host's request
    // names, file and key names on the privacy page, and the language's own name on its switch.
    private static string Strip(string content)
    {
        foreach (var keep in Kept)
            content = content.Replace(keep, "", StringComparison.Ordinal);
        return content;
    }

    private static readonly string[] Kept = new[]
    {
        "ZARIVEN_DATA_DIR", "XDG_DATA_HOME", "settings.db", "VersionNum", "data-dir", "ZARIVEN", "Zariven", "zariven", "ChaPing",
        "SQLite", "local", "share", "Linux", "English", "Full!", "MD5", "DES", "FPS", "Esc", "AdMob", "Best score: ", "My best score: ",
    }.OrderByDescending(k => k.Length).ToArray();

    private static string Path(GameObject obj)
    {
        var parts = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent)
            parts.Insert(0, t.GameObject.Name);
        return string.Join('/', parts);
    }
}
