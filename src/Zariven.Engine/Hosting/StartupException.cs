namespace Zariven.Engine;

/// <summary>
/// The game cannot start as things are, and the player can fix it: the message is one sentence
/// that says what is wrong and what to do. Hosts print it as one line, without a stack trace, and
/// exit with a non-zero code. Whatever threw it wrote nothing before doing so.
/// </summary>
public sealed class StartupException : Exception
{
    public StartupException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
