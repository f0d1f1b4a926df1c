namespace Zariven.Engine;

public enum ImageType
{
    /// <summary>The whole picture (or colour) over the rectangle.</summary>
    Simple,

    /// <summary>Only a part, by <see cref="Image.FillAmount"/>: bars, timers, cooldown rings.</summary>
    Filled,
}
