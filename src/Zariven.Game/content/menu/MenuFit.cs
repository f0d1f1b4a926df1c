namespace Zariven.Game.Content.Menu;

/// <summary>
/// Keeps Play clear of the left column and the shop card whatever the window's shape. The canvas
/// matches the screen's height, so a narrower window gives fewer units across: Play stays under
/// the runner while it fits there, narrows to fit the gap left of the card, and on a squarer window
/// (4:3) moves into the left column between the coin buttons and the round buttons.
/// </summary>
public sealed class MenuFit : Behaviour
{
    /// <summary>The right edge of the round buttons' rows, in canvas units from the left.</summary>
    public const float LeftColumnRight = 286f;

    /// <summary>The shop card's width with its margin from the right edge.</summary>
    public const float ShopReach = 494f;

    public const float Margin = 12f;
    public const float NarrowPlayWidth = 300f;

    public RectTransform? play;
    public Canvas? canvas;

    private float _laidOutFor = -1f;

    /// <summary>How Play is placed now.</summary>
    public PlayPlace Place { get; private set; }

    protected override void Start() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        if (play is null || canvas is null)
            return;
        var width = canvas.Size.X;
        if (width == _laidOutFor)
            return;
        _laidOutFor = width;

        var gapLeft = LeftColumnRight + Margin;
        var gapRight = width - ShopReach - Margin;
        var wideLeft = width / 2f - 110f - 180f;
        if (wideLeft >= gapLeft && wideLeft + 360f <= gapRight)
        {
            Place = PlayPlace.UnderRunner;
            play.SetAnchored(UiAnchor.Bottom, new Vector2(-110f, 34f), new Vector2(360f, 112f));
        }
        else if (gapRight - gapLeft >= NarrowPlayWidth)
        {
            Place = PlayPlace.BesideCard;
            var centre = (gapLeft + gapRight) / 2f;
            play.SetAnchored(UiAnchor.BottomLeft, new Vector2(centre - NarrowPlayWidth / 2f, 34f), new Vector2(NarrowPlayWidth, 112f));
        }
        else
        {
            Place = PlayPlace.LeftColumn;
            play.SetAnchored(UiAnchor.BottomLeft, new Vector2(40f, 238f), new Vector2(336f, 104f));
        }
    }

    /// <summary>Where Play stands.</summary>
    public enum PlayPlace
    {
        UnderRunner,
        BesideCard,
        LeftColumn,
    }
}
