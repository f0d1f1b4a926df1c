using Zariven.Game.Content.Pickups;
using Zariven.Game.Scenes;

namespace Zariven.Demos;

/// <summary>
/// Every scripted moment by name, with the scene it plays in: a host opens that scene and then
/// starts the moment (the desktop's <c>--demo NAME</c>), for screenshots. The directors say what
/// each moment shows. A moment writes to the settings like real play, so hosts give it a scratch
/// data folder.
/// </summary>
public static class DemoRegistry
{
    private static readonly DemoEntry[] Table = BuildTable();

    /// <summary>The moments in the order the help lists them.</summary>
    public static IReadOnlyList<DemoEntry> All => Table;

    public static IEnumerable<string> Names => Table.Select(static entry => entry.Name);

    /// <summary>The moment named <paramref name="name"/>, or null when there is none.</summary>
    public static DemoEntry? Find(string name) => Array.Find(Table, entry => entry.Name == name);

    /// <summary>The scene the moment plays in, or null when there is no moment of that name.</summary>
    public static string? SceneOf(string name) => Find(name)?.Scene;

    /// <summary>Starts the moment in the scene that is open; an unknown name throws, listing the known ones.</summary>
    public static DemoDirector Start(string name)
    {
        var entry = Find(name)
            ?? throw new ArgumentException($"There is no demo '{name}' (known: {string.Join(", ", Names)}).", nameof(name));
        var director = entry.AddDirector(new GameObject($"Demo {name}"));
        director.Moment = name;
        return director;
    }

    private static DemoEntry[] BuildTable()
    {
        var table = new List<DemoEntry>();
        Add(table, MainScene.Name, static o => o.AddComponent<RunnerDirector>(), RunnerDirector.Moments);
        Add(table, MainScene.Name, static o => o.AddComponent<FlowDirector>(), FlowDirector.Moments);
        Add(table, MainScene.Name, static o => o.AddComponent<CruiseDirector>(), [CruiseDirector.Cruise]);
        Add(table, MenuScene.Name, static o => o.AddComponent<MenuDirector>(), MenuDirector.Moments);
        Add(table, MainScene.Name, static o => o.AddComponent<PickupDirector>(), PickupDirector.Moments);
        foreach (var tag in PickupTemplates.PowerUpTags.Concat(PickupTemplates.TreasureTags))
            Add(table, MainScene.Name, static o => o.AddComponent<PickupDirector>(), [PickupDirector.Show + tag.ToLowerInvariant()]);
        Add(table, MenuScene.Name, static o => o.AddComponent<SocialDirector>(), SocialDirector.Moments);
        Add(table, MainScene.Name, static o => o.AddComponent<AdsDirector>(), AdsDirector.RunMoments);
        Add(table, MenuScene.Name, static o => o.AddComponent<AdsDirector>(), AdsDirector.MenuMoments);
        Add(table, MenuScene.Name, static o => o.AddComponent<RewardsDirector>(), RewardsDirector.Moments);
        Add(table, MenuScene.Name, static o => o.AddComponent<StoreDirector>(), StoreDirector.StoreMoments());
        Add(table, MainScene.Name, static o => o.AddComponent<StoreDirector>(), [StoreDirector.RunOutfit]);
        return table.ToArray();
    }

    private static void Add(List<DemoEntry> table, string scene, Func<GameObject, DemoDirector> addDirector, IEnumerable<string> names)
    {
        foreach (var name in names)
            table.Add(new DemoEntry(name, scene, addDirector));
    }
}
