namespace SDK;

/// <summary>The kind of a purchasable product.</summary>
public enum ProductType
{
    None = 0,
    Consumable = 1,
    NonConsumable = 2,
    Subscription = 3,
}
