namespace Zariven.Engine;

/// <summary>
/// The current runtime's clipboard: the host's (put there with <c>Runtime.Services.Set&lt;IClipboard&gt;</c>),
/// else one in memory.
/// </summary>
public static class Clipboard
{
    public static string Text
    {
        get => Current.Text;
        set => Current.Text = value ?? "";
    }

    private static IClipboard Current => Runtime.Current.Service<IClipboard>(static _ => new MemoryClipboard());
}
