namespace Zariven.Game.Content.Menu;

/// <summary>What the store's panel is made of, for the scene to hand to the store and wire to its handlers.</summary>
public sealed class StoreWidgets
{
    /// <summary>The whole panel; hidden until the store opens. It covers the screen but takes no pointer itself.</summary>
    public GameObject Window { get; set; } = null!;

    public Text Coins { get; set; } = null!;

    /// <summary>Characters, caps, knives, gold accessories.</summary>
    public Button[] Tabs { get; } = new Button[4];

    public Button Left { get; set; } = null!;

    public Button Right { get; set; } = null!;

    public Text Name { get; set; } = null!;

    public Text Price { get; set; } = null!;

    /// <summary>The coin before the price; shown only while there is a price.</summary>
    public GameObject PriceCoin { get; set; } = null!;

    public Button Buy { get; set; } = null!;

    public Button Select { get; set; } = null!;

    public Text SelectLabel { get; set; } = null!;

    public Button Back { get; set; } = null!;
}
