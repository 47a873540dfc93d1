namespace Zorvane.Game;

/// <summary>One product of the store: its id at the store, its shop-table row, the revenue reported (KRW) and what it grants.</summary>
public sealed record StoreProduct(ProductKind Kind, string Id, int ShopRow, int Revenue, StoreGrant Grant);
