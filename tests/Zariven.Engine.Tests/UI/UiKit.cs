using System.Numerics;

namespace Zariven.Engine.Tests.UI;

/// <summary>A runtime with scripted input and helpers to build a UI in a line each.</summary>
internal sealed class UiKit : IDisposable
{
    public UiKit(int screenWidth = 1280, int screenHeight = 720)
    {
        Script.SetScreen(screenWidth, screenHeight);
        Runtime = new Runtime(new RuntimeOptions { Input = Script });
        // The first frame reads the screen size.
        Runtime.Tick(0.02f);
    }

    public ScriptedInputSource Script { get; } = new();

    public Runtime Runtime { get; }

    public Canvas AddCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var obj = new GameObject(name);
        return obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    public static GameObject AddObject(string name, Transform parent, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<RectTransform>().SetAnchored(anchor, position, size);
        return obj;
    }

    /// <summary>A button whose clicks are counted in <paramref name="clicks"/> under its name.</summary>
    public static Button AddButton(string name, Transform parent, Vector2 centre, Vector2 size, List<string> clicks)
    {
        var obj = AddObject(name, parent, UiAnchor.BottomLeft, centre - size * 0.5f, size);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.Clicked += () => clicks.Add(name);
        return button;
    }

    public void Frame() => Runtime.Tick(0.02f);

    /// <summary>Press at one point, hold a frame, move to another, release there.</summary>
    public void PressMoveRelease(Vector2 from, Vector2 to)
    {
        Script.PressAt(from.X, from.Y);
        Frame();
        Script.MoveTo(to.X, to.Y);
        Frame();
        Script.Release();
        Frame();
    }

    public void Click(Vector2 at) => PressMoveRelease(at, at);

    public void Dispose() => Runtime.Dispose();
}
