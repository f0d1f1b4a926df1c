namespace Zariven.Game.Menus;

/// <summary>
/// Puts a character model's chosen outfit back on where the outfit behaviour leaves it bare: once
/// that behaviour has started (it hides the bodies and the bare rig), and on the menu model each
/// time the store closes, so the model stops showing the last item browsed and wears the selection.
/// Place it after the <see cref="characterCustomization"/> it serves, so it starts after it.
/// </summary>
public sealed class Wardrobe : Behaviour
{
    public characterCustomization? customization;

    private bool _storeWasOpen;

    protected override void Start()
    {
        customization?.Customize();
        _storeWasOpen = Shops.store;
    }

    protected override void Update()
    {
        if (_storeWasOpen && !Shops.store)
            customization?.Customize();
        _storeWasOpen = Shops.store;
    }
}
