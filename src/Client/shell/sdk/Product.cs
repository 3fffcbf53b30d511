/*
 * Carries a purchase's values as plain mutable fields. Several texts start as a single space, so a
 * null or empty test doesn't reveal an unset one.
 */
namespace SDK;

/// <summary>A purchasable product, built by the script layer and handed to <see cref="SDKFunction.Pay"/>.</summary>
public sealed class Product
{
    public ProductType type = ProductType.None;
    public string productID = " ";
    public string productName = " ";
    public int money;
    public string descri = " ";
    public int yuanbaoCount;
    public string itemName = " ";
    public int itemCount = 1;
    public string ExtraInfo = "";
    public string? RoleID;
    public string? RoleName;
    public string? RoleLevel;
    public string? ServerId;
    public string? ServerName;

    public Product()
    {
    }

    public Product(string productID, string productName, int money, string descri, ProductType type)
    {
        this.productID = productID;
        this.productName = productName;
        this.money = money;
        this.descri = descri;
        this.type = type;
        // Copied once: money 30 gives yuanbaoCount 30, and later changes to either field leave the
        // other alone.
        yuanbaoCount = money;
    }
}
