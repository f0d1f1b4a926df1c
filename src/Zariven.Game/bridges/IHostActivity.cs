namespace Zariven.Game.Bridges;

/// <summary>
/// The activity that hosts the game: public methods returning nothing, called by name with text
/// arguments. It answers, if at all, by messages to the object named <see cref="AndroidTool.objName"/>,
/// which arrive on the main thread in a later frame.
/// </summary>
public interface IHostActivity
{
    /// <summary>
    /// Calls the host method <paramref name="methodName"/> with <paramref name="args"/>. A name the host
    /// does not have, or the wrong number of arguments, is the host's error to log; the game goes on.
    /// </summary>
    void Call(string methodName, params string[] args);
}
