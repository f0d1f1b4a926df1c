using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zariven.Engine;

namespace Zariven.Bench;

/// <summary>
/// The CPU side of drawing a frame: gathering, culling and sorting what the camera sees, for a
/// street of 2000 boxes baked into a template's static geometry plus 300 moving renderers
/// (coins, obstacles, the runner's parts); and baking such a street once.
/// </summary>
[MemoryDiagnoser]
public class RenderBench
{
    private const int Boxes = 2000;
    private const int Movers = 300;

    private Runtime _runtime = null!;
    private RenderList _list = null!;
    private Transform _camera = null!;
    private GameObject _street = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        var cube = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).ToMesh("cube");
        var materials = new Material[40];
        for (var i = 0; i < materials.Length; i++)
            materials[i] = Material.CreateCurved(new Vector4(0, -2, 0, 0), 50f, Color.White, $"m{i}");
        _street = BuildStreet(cube, materials);
        StaticGeometry.Bake(_street);
        GameObject.Instantiate(_street);
        for (var i = 0; i < Movers; i++)
        {
            var mover = new GameObject("coin");
            mover.Transform.Position = new Vector3(i % 3 - 1, 1, i * 1.5f);
            mover.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (cube, materials[i % materials.Length]));
        }
        var camera = new GameObject("camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => c.FarClipPlane = 160f);
        _camera = camera.Transform;
        _list = new RenderList();
        _list.Collect(_runtime, 16f / 9f);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public int CollectFrame()
    {
        // The camera moves on, as in a run, so culling and depths change every frame.
        var position = _camera.Position;
        position.Z = (position.Z + 0.2f) % 300f;
        _camera.Position = position;
        _list.Collect(_runtime, 16f / 9f);
        return _list.Opaque.Length;
    }

    [Benchmark]
    public int BakeStreet()
    {
        var cube = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).ToMesh("cube");
        var material = new Material();
        return StaticGeometry.Bake(BuildStreet(cube, new[] { material })).Parts.Count;
    }

    private static GameObject BuildStreet(Mesh cube, Material[] materials)
    {
        var street = GameObject.CreateTemplate("street");
        for (var i = 0; i < Boxes; i++)
        {
            var box = new GameObject($"box{i}", street.Transform);
            box.Transform.LocalPosition = new Vector3(i % 2 == 0 ? 7 : -7, 2, i / 2 * 0.4f);
            box.Transform.LocalScale = new Vector3(4, 4, 0.35f);
            box.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (cube, materials[i % materials.Length]));
        }
        return street;
    }
}
