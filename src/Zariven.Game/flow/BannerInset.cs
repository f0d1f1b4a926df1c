namespace Zariven.Game.Flow;

/// <summary>
/// Moves its UI object down by the height a banner covers at the top of the screen, and back when
/// the banner goes: the HUD's score, coins and pause button stay in sight.
/// </summary>
public sealed class BannerInset : Behaviour
{
    private RectTransform? _rect;
    private Vector2 _home;
    private float _shifted = float.NaN;

    protected override void Start()
    {
        _rect = GameObject.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"BannerInset on '{GameObject.Name}' needs a RectTransform.");
        _home = _rect.AnchoredPosition;
    }

    protected override void LateUpdate()
    {
        var top = BannerSpace.Current.Top;
        if (top == _shifted || _rect is null)
            return;
        _shifted = top;
        _rect.AnchoredPosition = _home - new Vector2(0f, top);
    }
}
