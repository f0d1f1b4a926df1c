using System.Collections;

namespace Zariven.Demos;

/// <summary>
/// Plays one scripted moment from an object of its own in the open scene. <see cref="Play"/> starts
/// as a routine when the director starts, the frame after the scene opened, and acts through the
/// game's own routines and buttons, as a player would; what it needs of the scene it finds by name
/// or tag and, when missing, throws naming the moment.
/// </summary>
public abstract class DemoDirector : Behaviour
{
    private readonly List<GameObject> _found = new();

    /// <summary>The moment's name, as in <see cref="DemoRegistry"/>.</summary>
    public string Moment { get; internal set; } = "";

    protected override void Start() => StartCoroutine(Play());

    protected abstract IEnumerator Play();

    /// <summary>The main scene's player object.</summary>
    protected GameObject Player() =>
        GameObject.FindWithTag(Tags.Player) ?? throw Missing("the main scene's player");

    /// <summary>The component <typeparamref name="T"/> of the object named <paramref name="name"/>.</summary>
    protected T Named<T>(string name) where T : Component =>
        GameObject.Find(name)?.GetComponent<T>() ?? throw Missing($"the object '{name}' with its {typeof(T).Name}");

    /// <summary>Fills a reused list with the active objects tagged <paramref name="tag"/>; valid until the next call.</summary>
    protected List<GameObject> Tagged(string tag)
    {
        _found.Clear();
        GameObject.FindGameObjectsWithTag(tag, _found);
        return _found;
    }

    /// <summary>Switches off every active object tagged <paramref name="tag"/>.</summary>
    protected void SwitchOff(string tag)
    {
        foreach (var found in Tagged(tag))
            found.SetActive(false);
    }

    /// <summary>The menu's button at <paramref name="path"/> from its canvas, e.g. "mainPanel/Store".</summary>
    protected Button MenuButton(string path) =>
        GameObject.Find(Game.Scenes.MenuScene.CanvasName)?.Transform.Find(path)?.GameObject.GetComponent<Button>()
        ?? throw Missing($"the menu's button at '{path}'");

    protected InvalidOperationException Missing(string what) =>
        new($"The demo '{Moment}' needs {what}.");
}
