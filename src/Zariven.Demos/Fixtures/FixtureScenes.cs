namespace Zariven.Demos.Fixtures;

/// <summary>
/// The scenes made for tests and benchmarks rather than for play, opened only by name
/// (<c>--scene __fixture</c>): their names start with two underscores.
/// </summary>
public static class FixtureScenes
{
    public static IReadOnlyList<string> Names { get; } = [FixtureScene.Name, FixtureScene.FarName, BenchScene.Name, UiScene.Name, CopiesScene.Name, CopiesScene.ApartName];

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(FixtureScene.Name, FixtureScene.Build);
        scenes.Register(FixtureScene.FarName, FixtureScene.BuildFar);
        scenes.Register(BenchScene.Name, BenchScene.Build);
        scenes.Register(UiScene.Name, UiScene.Build);
        scenes.Register(CopiesScene.Name, CopiesScene.Build);
        scenes.Register(CopiesScene.ApartName, CopiesScene.BuildApart);
    }
}
