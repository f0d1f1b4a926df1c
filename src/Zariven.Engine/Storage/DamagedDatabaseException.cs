namespace Zariven.Engine;

/// <summary>The settings file is not a database this store can trust: set it aside and start empty.</summary>
internal sealed class DamagedDatabaseException : Exception
{
    public DamagedDatabaseException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
