namespace Zariven.Engine;

/// <summary>A clipboard that lives with its runtime: what a headless host and the tests use.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }
}
