using Raylib_cs;
using Zariven.Engine;

namespace Zariven.Desktop;

/// <summary>The system clipboard through the window: what the game copies can be pasted anywhere.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string Text
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value ?? "");
    }
}
