namespace Yardvale.UI;

/// <summary>The shop's tabs, in their order.</summary>
public enum ShopCategory
{
    Shirts,
    Hats,
    Legs,
    Shoes,
    Sets,
}
