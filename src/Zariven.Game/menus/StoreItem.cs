using Zariven.Game.Lang;

namespace Zariven.Game.Menus;

/// <summary>
/// One row of the store's catalogue. <see cref="Free"/> items are owned from the first start and
/// never sold; their <see cref="Cost"/> is 0. <see cref="WearKey"/> is set only for the accessories,
/// <see cref="LampBonus"/> only for the knives.
/// </summary>
public sealed record StoreItem(Phrase Name, string PriceLabel, int Cost, bool Free, string OwnedKey, string? WearKey = null, int LampBonus = 0);
