namespace Zariven.Engine;

/// <summary>How a filled image reveals itself as its fill amount grows.</summary>
public enum FillMethod
{
    /// <summary>From the left or right edge across.</summary>
    Horizontal,

    /// <summary>From the bottom or top edge up or down.</summary>
    Vertical,

    /// <summary>A sweep about the centre starting at the origin's side.</summary>
    Radial360,
}
