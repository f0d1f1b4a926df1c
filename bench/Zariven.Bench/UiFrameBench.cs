using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zariven.Engine;

namespace Zariven.Bench;

/// <summary>
/// The per-frame cost of input and UI on a menu-sized UI (a backdrop, a title, a dozen buttons with
/// labels, a scroll view of 30 rows with a bar): polling input, routing the pointer, and building the
/// draw list. Every benchmark should show no allocation.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private readonly List<UiDrawItem> _items = new();
    private ScriptedInputSource _script = null!;
    private Runtime _runtime = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _script = new ScriptedInputSource();
        _runtime = new Runtime(new RuntimeOptions { Input = _script });
        var canvas = new GameObject("Menu").AddComponent<Canvas>();
        var backdrop = Add("Backdrop", canvas.Transform, UiAnchor.Center, Vector2.Zero, new Vector2(1280f, 720f));
        backdrop.AddComponent<Panel>();
        Add("Title", backdrop.Transform, UiAnchor.Top, new Vector2(0f, -20f), new Vector2(600f, 80f)).AddComponent<Text>(t => t.Content = "Zariven");
        for (var i = 0; i < 12; i++)
        {
            var button = Add($"Button{i}", backdrop.Transform, UiAnchor.Left, new Vector2(40f, 250f - 45f * i), new Vector2(300f, 40f));
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            Add("Label", button.Transform, UiAnchor.Center, Vector2.Zero, new Vector2(300f, 40f)).AddComponent<Text>();
        }
        var list = Add("List", backdrop.Transform, UiAnchor.Right, new Vector2(-60f, 0f), new Vector2(500f, 600f));
        var content = new GameObject("Content", list.Transform).AddComponent<RectTransform>();
        content.SetStretched(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -30f * 60f), Vector2.Zero);
        for (var i = 0; i < 30; i++)
        {
            var row = Add($"Row{i}", content.Transform, UiAnchor.Top, new Vector2(0f, -60f * i), new Vector2(480f, 55f));
            row.AddComponent<Image>();
            row.AddComponent<Button>();
            Add("Label", row.Transform, UiAnchor.Center, Vector2.Zero, new Vector2(480f, 55f)).AddComponent<Text>();
        }
        var bar = Add("Bar", backdrop.Transform, UiAnchor.Right, new Vector2(-30f, 0f), new Vector2(20f, 600f)).AddComponent<Scrollbar>();
        list.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.VerticalScrollbar = bar;
        });
        // Warm up the lists to their working size.
        for (var i = 0; i < 8; i++)
            Tick();
        _runtime.Ui.CollectDrawList(_items);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void InputBeginFrame() => _runtime.Input.BeginFrame(1f / 60f);

    [Benchmark]
    public int CollectDrawList()
    {
        _runtime.Ui.CollectDrawList(_items);
        return _items.Count;
    }

    /// <summary>A whole frame with the pointer pressing, dragging and releasing over buttons and the list.</summary>
    [Benchmark]
    public void TickWithPointer() => Tick();

    private void Tick()
    {
        // A four-frame cycle: press on a row, drag the list, release, hover a button.
        switch (_frame++ & 3)
        {
            case 0:
                _script.PressAt(1000f, 400f);
                break;
            case 1:
                _script.MoveTo(1000f, 380f + (_frame & 8));
                break;
            case 2:
                _script.Release();
                break;
            default:
                _script.MoveTo(150f, 600f);
                break;
        }
        _runtime.Tick(1f / 60f);
    }

    private static GameObject Add(string name, Transform parent, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<RectTransform>().SetAnchored(anchor, position, size);
        return obj;
    }
}
