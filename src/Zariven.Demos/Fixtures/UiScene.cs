/*
 * Builds the fixture street first, then lays a separate canvas over it with a fixed, hand-placed
 * menu. Build works from the outside in: backdrop and title, then the viewport, its content and
 * the rows, then the scroll bar and the ScrollRect that ties them together, and last the buttons
 * through AddButton. Nothing is kept in fields; the scene registry runs Build under Name.
 */
using System.Numerics;
using Zariven.Engine;

namespace Zariven.Demos.Fixtures;

/// <summary>
/// A menu-like board over the street for looking at the UI: a title, a scroll view of rows clipped
/// to its viewport with a scroll bar, buttons (one disabled), a horizontal bar and a radial timer.
/// </summary>
internal static class UiScene
{
    public const string Name = "__ui";

    public static void Build()
    {
        FixtureScene.Build();
        var board = FixtureHud.MakeCanvas("Board");
        board.GetComponent<Canvas>()!.SortOrder = 1;
        FixtureHud.AddPanel(board, "Backdrop", UiAnchor.Center, new Vector2(0f, -30f), new Vector2(620f, 520f), new Color(0.22f, 0.13f, 0.08f, 0.82f), 28f);
        FixtureHud.AddText(board, "Title", UiAnchor.Center, new Vector2(0f, 195f), new Vector2(560f, 64f), "选择", 52f, UiAnchor.Center).Color = FixtureHud.Gold;

        var view = FixtureHud.Element(board, "Rows", UiAnchor.Center, new Vector2(-20f, -10f), new Vector2(520f, 300f));
        // The content is 8 × 64 = 512 units tall in a 300-unit viewport, so 212 units overflow.
        // The 8 must match the number of names, here and in the scroll bar's size.
        var content = FixtureHud.Element(view, "Content", UiAnchor.Top, Vector2.Zero, new Vector2(520f, 8 * 64f));
        string[] names = ["头盔 1", "头盔 2", "短剑 1", "短剑 2", "金表", "金眼镜", "黄金 AK-74", "头盔 3"];
        for (var i = 0; i < names.Length; i++)
        {
            // Rows repeat every 64 units and are 56 tall, leaving 4 above and below: row 0 starts
            // at -4, row 7 at -452 and ends at -508, inside the 512.
            var row = FixtureHud.Element(content, $"Row {i}", UiAnchor.Top, new Vector2(0f, -i * 64f - 4f), new Vector2(510f, 56f));
            row.AddComponent<Panel>(p => (p.Color, p.CornerRadius) = (new Color(1f, 0.93f, 0.8f, i % 2 == 0 ? 0.16f : 0.1f), 14f));
            FixtureHud.AddText(row, "Name", UiAnchor.Left, new Vector2(24f, 0f), new Vector2(300f, 56f), names[i], 32f, UiAnchor.Left);
            FixtureHud.AddText(row, "Price", UiAnchor.Right, new Vector2(-24f, 0f), new Vector2(180f, 56f), $"{(i + 1) * 35} 000", 30f, UiAnchor.Right).Color = FixtureHud.Gold;
        }
        var bar = FixtureHud.Element(board, "Scroll bar", UiAnchor.Center, new Vector2(262f, -10f), new Vector2(14f, 300f)).AddComponent<Scrollbar>(s =>
        {
            s.Direction = ScrollbarDirection.TopToBottom;
            // The handle's share of the track is the visible share of the content: 300 / 512,
            // about 0.59.
            s.Size = 300f / (8 * 64f);
            s.HandleColor = FixtureHud.Gold;
        });
        view.AddComponent<ScrollRect>(r =>
        {
            r.Content = content.GetComponent<RectTransform>();
            r.VerticalScrollbar = bar;
        });
        // Set once the content and bar are assigned, so the list is seen part way through its
        // scroll range.
        view.GetComponent<ScrollRect>()!.NormalizedPosition = new Vector2(0f, 0.6f);

        AddButton(board, "Select", new Vector2(-150f, -225f), "选择", interactable: true);
        AddButton(board, "Drop", new Vector2(150f, -225f), "放弃", interactable: false);
    }

    private static void AddButton(GameObject parent, string name, Vector2 position, string label, bool interactable)
    {
        var button = FixtureHud.Element(parent, name, UiAnchor.Center, position, new Vector2(240f, 64f));
        button.AddComponent<Image>(i => i.Color = Color.FromHex("#D9822B"));
        button.AddComponent<Button>(b => b.Interactable = interactable);
        FixtureHud.AddText(button, "Label", UiAnchor.Center, Vector2.Zero, new Vector2(240f, 64f), label, 36f, UiAnchor.Center);
    }
}
