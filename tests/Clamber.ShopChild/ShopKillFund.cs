using Clamber.Game.Shop;

namespace Clamber.ShopChild;

/// <summary>The coins the child starts with: exactly what the whole catalogue costs, so wallet and looks always add up to it.</summary>
public static class ShopKillFund
{
    public const string Key = "ShopKillFund";

    public static int Coins { get; } = ShopCatalog.Items.Sum(i => i.Price);
}
