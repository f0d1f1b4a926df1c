namespace Zariven.Game.Content.Menu;

/// <summary>
/// Stacks its object's children top to bottom, one row height apart (each row's pivot on its top
/// edge), and makes the object as tall as the rows, so a scroll view over it scrolls exactly through
/// them; a new set of rows is shown from the top. Rows come and go between frames, so it lays them out after each frame's updates; a board
/// is a few dozen rows, and nothing is allocated.
/// </summary>
public sealed class RowStack : Behaviour
{
    public float RowHeight { get; set; } = 80f;

    private int _count = -1;
    private bool _toTop;

    protected override void LateUpdate()
    {
        var transform = Transform;
        var count = transform.ChildCount;
        for (var i = 0; i < count; i++)
        {
            if (transform.GetChild(i).GameObject.GetComponent<RectTransform>() is { } row)
                row.AnchoredPosition = new Vector2(row.AnchoredPosition.X, -i * RowHeight);
        }
        if (GameObject.GetComponent<RectTransform>() is { } own)
            own.SizeDelta = new Vector2(own.SizeDelta.X, MathF.Max(count, 1) * RowHeight);
        // A new board starts from its top: a frame later, once the view has measured the new height.
        if (_toTop && transform.Parent?.GameObject.GetComponent<ScrollRect>() is { } scroll)
            scroll.NormalizedPosition = new Vector2(0f, 1f);
        _toTop = count != _count;
        _count = count;
    }
}
