using BenchmarkDotNet.Attributes;
using Zariven.Engine;
using Zariven.Game.Flow;
using Zariven.Game.Persistence;
using Zariven.Game.Runner;
using Zariven.Game.Scenes;

namespace Zariven.Bench;

/// <summary>
/// A frame of the run scene with its flow controller and HUD: paused (the flow runs, the runner
/// holds still) while the score sits past the stored best, so the best is read every frame; and the
/// same with the score changing every frame, which rebuilds the score text each time.
/// </summary>
[MemoryDiagnoser]
public class FlowBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        GameScenes.Register(_host.Runtime.Scenes);
        ProtectedPrefs.SetFloat(PrefKeys.HighScore, 5f);
        _host.Runtime.Scenes.LoadImmediately(MainScene.Name);
        _host.Step(5);
        GameControll.pause = true;
        Controller.Distance = 12f;
        _host.Step(200);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void PausedPastTheBest() => _host.Runtime.Tick(1f / 60f);

    [Benchmark]
    public void ScoreChangingEveryFrame()
    {
        Controller.Distance += 1f;
        _host.Runtime.Tick(1f / 60f);
    }
}
