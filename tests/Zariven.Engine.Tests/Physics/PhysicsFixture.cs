using System.Numerics;

namespace Zariven.Engine.Tests.PhysicsTests;

/// <summary>Builds the few kinds of objects the physics tests place.</summary>
internal static class Make
{
    public static BoxCollider Box(string name, Vector3 center, Vector3 size, bool trigger = false)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = center;
        return obj.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = trigger;
        });
    }

    public static SphereCollider Sphere(string name, Vector3 center, float radius, bool trigger = false)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = center;
        return obj.AddComponent<SphereCollider>(s =>
        {
            s.Radius = radius;
            s.IsTrigger = trigger;
        });
    }

    /// <summary>A controller of height 2 and radius 0.5 whose capsule bottom is at <paramref name="feet"/>.</summary>
    public static CharacterController Mover(Vector3 feet, string name = "player")
    {
        var obj = new GameObject(name);
        obj.Transform.Position = feet + new Vector3(0f, 1f, 0f);
        return obj.AddComponent<CharacterController>();
    }

    /// <summary>A floor slab whose top face is at y = 0.</summary>
    public static BoxCollider Floor(float length = 200f) => Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, length));

    public static TriggerLog Log(this Component component, List<string> events) =>
        component.GameObject.AddComponent<TriggerLog>(l => l.Events = events);
}

/// <summary>Writes "receiver enter other" (or stay, exit) for each trigger hook it gets.</summary>
internal sealed class TriggerLog : Behaviour
{
    public List<string> Events { get; set; } = new();

    /// <summary>Runs after the entry is written, to let a test act from inside a hook.</summary>
    public Action<string, Collider>? Then { get; set; }

    protected override void OnTriggerEnter(Collider other) => Write("enter", other);

    protected override void OnTriggerStay(Collider other) => Write("stay", other);

    protected override void OnTriggerExit(Collider other) => Write("exit", other);

    private void Write(string hook, Collider other)
    {
        Events.Add($"{GameObject.Name} {hook} {other.GameObject.Name}");
        Then?.Invoke(hook, other);
    }
}
