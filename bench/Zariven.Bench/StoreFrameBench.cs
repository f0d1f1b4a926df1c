using BenchmarkDotNet.Attributes;
using Zariven.Engine;
using Zariven.Game.Menus;
using Zariven.Game.Persistence;
using Zariven.Game.Scenes;

namespace Zariven.Bench;

/// <summary>
/// A frame of the menu scene with the store open: resting on one item; browsing to the next item
/// every frame through all four categories (names, prices and buttons change each frame); and with
/// a drag turning the model. With <see cref="Open"/> false the same frames run with the store
/// closed: the menu's own cost, which the store must not add to (no allocation of its own).
/// </summary>
[MemoryDiagnoser]
public class StoreFrameBench
{
    private HeadlessHost _host = null!;
    private Shops _shops = null!;
    private int _frame;

    [Params(false, true)]
    public bool Open { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        GameScenes.Register(_host.Runtime.Scenes);
        ProtectedPrefs.SetInt(PrefKeys.Coins, 200000);
        _host.Runtime.Scenes.LoadImmediately(MenuScene.Name);
        _host.StepSeconds(Menu.LoadingSeconds + 0.5f);
        var canvas = GameObject.Find(MenuScene.CanvasName)!.Transform;
        if (Open)
            canvas.Find("mainPanel/Store")!.GameObject.GetComponent<Button>()!.Click();
        _shops = GameObject.Find(MenuScene.ModelName)!.GetComponent<Shops>()!;
        // Warm every category and item once, so texts and lists are at their working size.
        for (var i = 0; i < 64; i++)
            Browse();
        _host.Step(100);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void Resting() => _host.Runtime.Tick(1f / 60f);

    [Benchmark]
    public void BrowsingEveryFrame() => Browse();

    /// <summary>A drag across the model: pressed, moved left for a while, released.</summary>
    [Benchmark]
    public void TurningTheModel()
    {
        var input = _host.Input;
        switch (_frame++ % 32)
        {
            case 0:
                input.PressAt(560f, 330f);
                break;
            case 31:
                input.Release();
                break;
            default:
                input.MoveTo(560f - (_frame % 32), 330f);
                break;
        }
        _host.Runtime.Tick(1f / 60f);
    }

    private void Browse()
    {
        // Six steps per category: past the last item, where the store clamps.
        switch (_frame++ % 24)
        {
            case 0: _shops.charButton(); break;
            case 6: _shops.capButton(); break;
            case 12: _shops.knifButton(); break;
            case 18: _shops.otherButton(); break;
            default: _shops.rArrow(); break;
        }
        _host.Runtime.Tick(1f / 60f);
    }
}
