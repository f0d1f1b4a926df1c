namespace Zariven.Engine;

/// <summary>The system's clipboard as a host gives it; the engine's own keeps the text in memory.</summary>
public interface IClipboard
{
    string Text { get; set; }
}
