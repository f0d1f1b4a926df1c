namespace Zariven.Game.Pickups;

/// <summary>
/// Stacks the entries of the power-up list down from its top-left corner, in child order, closing
/// the gap as soon as an entry is destroyed. Runs after every frame's updates, so an entry made
/// or removed during the frame is in place before the frame is drawn.
/// </summary>
public sealed class PowerListLayout : Behaviour
{
    /// <summary>Canvas units from the top of one entry to the top of the next.</summary>
    public float spacing = 64f;

    protected override void LateUpdate()
    {
        var children = Transform.Children;
        var slot = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.IsDestroyed || !child.ActiveSelf)
                continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect is null)
                continue;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
            rect.AnchoredPosition = new Vector2(0f, -slot * spacing);
            slot++;
        }
    }
}
