using BenchmarkDotNet.Attributes;
using Zariven.Engine;
using Zariven.Game;
using Zariven.Game.Flow;
using Zariven.Game.Runner;
using Zariven.Game.Scenes;
using Zariven.Game.World;

namespace Zariven.Bench;

/// <summary>
/// The road's cost. <see cref="RoadCheck"/>: one frame of <c>Generation</c> alone on a fixture when
/// no piece is due (the steady state, which must allocate nothing). <see cref="MainSceneFrame"/>:
/// one frame of the whole "main" scene at top speed in the protected phase (so the run goes on
/// through the blocks), with the draw list gathered as the renderer does, pieces coming and going.
/// </summary>
[MemoryDiagnoser]
public class WorldBench
{
    private HeadlessHost _fixture = null!;
    private HeadlessHost _main = null!;
    private readonly RenderList _drawList = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.Writer = null;
        _fixture = new HeadlessHost();
        _fixture.Load("road", () =>
        {
            var player = new GameObject("Player") { Tag = Tags.Player };
            new GameObject("Generation").AddComponent<Generation>(g =>
            {
                g.buildPrefs.Add(GameObject.CreateTemplate("building"));
                g.obstraclePrefs.Add(GameObject.CreateTemplate("obstacle"));
                g.floorPref = GameObject.CreateTemplate("floor");
            });
        });
        _fixture.Step(10);

        _main = new HeadlessHost();
        GameScenes.Register(_main.Runtime.Scenes);
        _main.Runtime.Scenes.LoadImmediately(MainScene.Name);
        _main.Step();
        Controller.speed = RunTuning.TopSpeed;
        for (var i = 0; i < 600; i++)
            MainSceneFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _fixture.Dispose();
        _main.Dispose();
    }

    [Benchmark]
    public void RoadCheck() => _fixture.Runtime.Tick(1f / 60f);

    [Benchmark]
    public int MainSceneFrame()
    {
        GameControll.SaveMe = true;
        _main.Runtime.Tick(1f / 60f);
        _drawList.Collect(_main.Runtime, 16f / 9f);
        return _drawList.Opaque.Length;
    }
}
