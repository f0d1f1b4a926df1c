namespace Zariven.Engine;

/// <summary>
/// One exception the runtime caught from the game's code: what was thrown, and where — the object,
/// the component whose code it was (a behaviour's type, or the button for a click listener) and the
/// call (a hook such as "Update", "routine Down", "delayed call GameOver", "message SetVersion").
/// </summary>
public readonly record struct Fault(Exception Error, string ObjectName, string ComponentName, string Call)
{
    /// <summary>"Update of Thrower on 'Bad' threw InvalidOperationException: boom" — the log's headline.</summary>
    public string Headline => $"{Call} of {ComponentName} on '{ObjectName}' threw {Error.GetType().Name}: {Error.Message}";
}
