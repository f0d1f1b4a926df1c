namespace Zariven.Engine;

/// <summary>
/// One element to draw, in draw order (later items on top). <see cref="ScreenRect"/> is in pixels from
/// the bottom-left corner. Multiply the element's colour by <see cref="Tint"/> (its button's state) and its
/// font size or corner radius by <see cref="PixelsPerUnit"/>. When <see cref="Clip"/> is set, draw only
/// inside it (a scroll view's viewport, in pixels). Buttons and scroll views are listed too, though they
/// draw nothing themselves, so that drawing and hit testing share one order.
/// </summary>
public readonly record struct UiDrawItem(UiElement Element, Rect ScreenRect, float PixelsPerUnit, Color Tint, Rect? Clip);
