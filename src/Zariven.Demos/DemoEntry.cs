namespace Zariven.Demos;

/// <summary>One scripted moment: its name, the scene it plays in and how its director is put on an object.</summary>
public sealed record DemoEntry(string Name, string Scene, Func<GameObject, DemoDirector> AddDirector);
