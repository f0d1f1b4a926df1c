using BenchmarkDotNet.Attributes;
using Zariven.Engine;
using Zariven.Game;
using Zariven.Game.Scenes;

namespace Zariven.Bench;

/// <summary>
/// What replacing one road piece costs: one frame in which the oldest of four placed copies goes and
/// a copy of the same kind of template is put after the newest, as the road does at speed. The
/// allocated bytes per operation are the bytes of one replacement (the rest of the frame is empty).
/// </summary>
[MemoryDiagnoser]
public class PieceReplaceBench
{
    private const int Placed = 4;
    private readonly Queue<GameObject> _placed = new();
    private HeadlessHost _host = null!;
    private IReadOnlyList<GameObject> _templates = null!;
    private int _next;
    private float _z;

    [Params("obstacle", "building")]
    public string Kind { get; set; } = "obstacle";

    [GlobalSetup]
    public void Setup()
    {
        Log.Writer = null;
        _host = new HeadlessHost();
        var pieces = MainScene.Pieces;
        _templates = Kind == "obstacle" ? pieces.Obstacles : pieces.Buildings;
        _host.Load("pieces", () => new GameObject("Player") { Tag = Tags.Player });
        for (var i = 0; i < Placed; i++)
            Place();
        // Every template once, so first-use caches are filled before measuring.
        for (var i = 0; i < _templates.Count * 2; i++)
            Replace();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Replace()
    {
        GameObject.Destroy(_placed.Dequeue());
        Place();
        _host.Runtime.Tick(1f / 60f);
    }

    private void Place()
    {
        var template = _templates[_next++ % _templates.Count];
        _z += 50f;
        _placed.Enqueue(GameObject.Instantiate(template, new System.Numerics.Vector3(0f, 0f, _z), System.Numerics.Quaternion.Identity));
    }
}
