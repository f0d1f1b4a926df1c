namespace Zariven.Engine;

/// <summary>The one-line messages for a data folder or settings file the game cannot use as it is.</summary>
internal static class StorageFaults
{
    public static StartupException NotWritable(string path, Exception cause) =>
        new($"{path} cannot be written ({Reason(cause)}); make it writable for this user, or start with another --data-dir.", cause);

    public static StartupException NotReadable(string path, Exception cause) =>
        new($"{path} cannot be read ({Reason(cause)}); make it readable for this user, or start with another --data-dir.", cause);

    public static StartupException IsAFolder(string path, string what) =>
        new($"{path} is a folder, where the game keeps {what}; move it away and start again.");

    /// <summary>What went wrong, short: the OS's words for a refusal, else the exception's own message.</summary>
    public static string Reason(Exception cause) => cause switch
    {
        UnauthorizedAccessException => "permission denied",
        Microsoft.Data.Sqlite.SqliteException sqlite => sqlite.SqliteErrorCode switch
        {
            8 => "the file or its folder is read-only",
            14 => "it cannot be opened",
            23 => "permission denied",
            _ => sqlite.Message,
        },
        _ => cause.Message,
    };
}
