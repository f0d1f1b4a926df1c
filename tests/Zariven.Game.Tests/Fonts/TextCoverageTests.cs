/*
 * Follows the chain from shown text to glyph in separate links, so a failure tells which one
 * broke: literals and scene texts against the loaded list, the list against the font's character
 * map, and the two copies of the list against each other. The files are read from the repository
 * itself, located by walking up from the test binaries.
 */
using Zariven.Game.Scenes;
using Zariven.Glyphs;

namespace Zariven.Game.Tests.Fonts;

/// <summary>
/// Every character the game can show has a glyph in the committed font subset: the characters of
/// every literal under src/ and of every text in the built scenes are in the list the desktop loads
/// (assets/fonts/glyphs.txt), and the .otf really maps each of them. When one fails, run
/// tools/make-font.sh and commit what it writes.
/// </summary>
public sealed class TextCoverageTests
{
    private const string Regenerate = "Run tools/make-font.sh and commit tools/glyphs.txt and assets/fonts/.";

    /// <summary>
    /// Static fields are initialised in the order written, so Root must stay above the two paths
    /// built from it. If the search throws, the type fails to initialise, and the font reader test
    /// that uses FontFile fails with it.
    /// </summary>
    internal static readonly string Root = FindRepositoryRoot();
    internal static readonly string FontDirectory = Path.Combine(Root, "assets", "fonts");
    internal static readonly string FontFile = Path.Combine(FontDirectory, "NotoSansSC-Bold-Subset.otf");

    [Fact]
    public void The_desktops_glyph_list_holds_every_character_of_the_sources_literals()
    {
        var texts = SourceTexts.Collect(Path.Combine(Root, "src"), Root);
        AssertCovered(texts, LoadedList(), "assets/fonts/glyphs.txt");
    }

    [Fact]
    public void The_desktops_glyph_list_holds_every_character_the_built_scenes_show()
    {
        var texts = new List<ShownText>();
        // Starts with no scene, as the loop loads each registered one in turn.
        using (var game = new GameHost(scene: null))
        {
            // Iterates over a copy of the names, so loading scenes cannot disturb the enumeration.
            foreach (var scene in game.Runtime.Scenes.Names.ToArray())
            {
                game.Runtime.Scenes.LoadImmediately(scene);
                // Three seconds let texts that are filled in or created after loading appear.
                // Contents are read once, after that wait, so a text shown only earlier or later
                // is not covered here.
                game.StepSeconds(3f);
                foreach (var obj in game.Runtime.Objects)
                {
                    foreach (var component in obj.Components)
                    {
                        if (component is Zariven.Engine.Text text)
                            texts.Add(new ShownText(text.Content, $"scene {scene}: {PathOf(obj)}"));
                    }
                }
            }
        }
        // With no texts collected the coverage check would pass without testing anything.
        Assert.Contains(texts, t => t.Text.Length > 0);
        AssertCovered(texts, LoadedList(), "assets/fonts/glyphs.txt");
    }

    [Fact]
    public void The_font_subset_has_a_glyph_for_every_character_of_its_list()
    {
        var mapped = FontCmap.Read(FontFile);
        var list = LoadedList();
        // The list holds code points, not chars, so ConvertFromUtf32 also prints characters beyond
        // U+FFFF correctly.
        var missing = list.Where(c => !mapped.Contains(c)).Select(c => $"'{char.ConvertFromUtf32(c)}' U+{c:X4}").ToArray();
        Assert.True(missing.Length == 0,
            $"The font subset lacks glyphs for {string.Join(", ", missing)} (is the character in Noto Sans CJK SC?). {Regenerate}");
    }

    [Fact]
    public void The_committed_list_is_the_one_the_desktop_loads()
    {
        var made = File.ReadAllText(Path.Combine(Root, "tools", "glyphs.txt"));
        var loaded = File.ReadAllText(Path.Combine(FontDirectory, "glyphs.txt"));
        // An exact comparison, line endings included, since both copies are expected to come from
        // the same script run.
        Assert.True(made == loaded, $"tools/glyphs.txt and assets/fonts/glyphs.txt differ. {Regenerate}");
    }

    private static SortedSet<int> LoadedList() => GlyphList.Read(File.ReadAllText(Path.Combine(FontDirectory, "glyphs.txt")));

    private static void AssertCovered(List<ShownText> texts, SortedSet<int> list, string listName)
    {
        var missing = GlyphList.Missing(texts, list);
        // The message lists each missing character with the places that use it, so the text to
        // blame can be found without a debugger.
        Assert.True(missing.Count == 0,
            $"{listName} lacks {missing.Count} character(s) the game can show:\n{GlyphList.Describe(missing)}{Regenerate}");
    }

    /// <summary>
    /// Builds the path from the object upwards, putting each parent's name in front, which gives
    /// for example PausePanel/Card/Face for an object named Face.
    /// </summary>
    private static string PathOf(GameObject obj)
    {
        var path = obj.Name;
        for (var parent = obj.Transform.Parent; parent is not null; parent = parent.Parent)
            path = $"{parent.GameObject.Name}/{path}";
        return path;
    }

    private static string FindRepositoryRoot()
    {
        // Parent is null above the drive's root, which ends the loop and leads to the exception
        // when the binaries lie outside a checkout.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zariven.sln")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException($"No Zariven.sln above {AppContext.BaseDirectory}.");
    }
}
