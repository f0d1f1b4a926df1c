namespace Zariven.Engine;

/// <summary>Which way a scroll bar's value grows: its handle sits at the first-named end at value 0.</summary>
public enum ScrollbarDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
