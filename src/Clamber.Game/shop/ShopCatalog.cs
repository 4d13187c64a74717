using Clamber.Engine.Rendering;
using Clamber.Game.Assets.Materials;

namespace Clamber.Game.Shop;

/// <summary>What a look dresses: the climber, the player's balk character, or the climb's sticks.</summary>
public enum ShopSlot { Climber, BalkCharacter, Stick }

/// <summary>
/// One look the shop sells. A figure's look fills <see cref="Main"/> (top or shirt), <see cref="Second"/> (shorts
/// or trousers), <see cref="Third"/> (shoes) and <see cref="Accent"/> (hair tie, cap peak); a stick skin fills
/// the rod, the tip and end cap, the grip band. The free looks of each slot are what a new player wears.
/// </summary>
public sealed record ShopItem(string Id, string Name, ShopSlot Slot, int Price, Color Main, Color Second, Color Third, Color Accent)
{
    /// <summary>Sleeves to the wrist (figures only).</summary>
    public bool LongSleeves { get; init; }

    /// <summary>Trousers or leggings to the ankle (figures only).</summary>
    public bool LongLegs { get; init; }

    public bool IsFree => Price == 0;
}

/// <summary>The looks on sale, cheapest first in each slot; ids are stored in the preferences, so keep them.</summary>
public static class ShopCatalog
{
    public static IReadOnlyList<ShopItem> Items { get; } =
    [
        new("climber.coral", "Coral classic", ShopSlot.Climber, 0, Palette.ClimberTop, Palette.ClimberShorts, Palette.ClimberShoes, Palette.ClimberHairTie),
        new("climber.mint", "Mint runner", ShopSlot.Climber, 60, Hex("#3DDC97"), Hex("#1B4965"), Hex("#FFFFFF"), Hex("#FF6B6B")),
        new("climber.sunflower", "Sunflower", ShopSlot.Climber, 150, Hex("#FFD23F"), Hex("#F77F00"), Hex("#3A86FF"), Hex("#FFFFFF")),
        new("climber.night", "Night sky", ShopSlot.Climber, 280, Hex("#22223B"), Hex("#4A4E69"), Hex("#C9ADA7"), Hex("#F2E9E4")) { LongLegs = true },
        new("climber.cherry", "Cherry tracksuit", ShopSlot.Climber, 450, Hex("#D62839"), Hex("#BA1B1D"), Hex("#FFFFFF"), Hex("#FFFFFF")) { LongSleeves = true, LongLegs = true },
        new("climber.gold", "Royal gold", ShopSlot.Climber, 800, Hex("#F4C430"), Hex("#7B2CBF"), Hex("#F4C430"), Hex("#E0AAFF")) { LongSleeves = true },

        new("balk.green", "Team green", ShopSlot.BalkCharacter, 0, Palette.Teams[0], Palette.Darker(Palette.Teams[0]), Palette.Sneakers, Palette.Darker(Palette.Teams[0], 0.2f)),
        new("balk.sailor", "Sailor", ShopSlot.BalkCharacter, 90, Hex("#FFFFFF"), Hex("#14213D"), Hex("#14213D"), Hex("#2EC4B6")),
        new("balk.lava", "Lava", ShopSlot.BalkCharacter, 200, Hex("#FF7B00"), Hex("#6A040F"), Hex("#FFBA08"), Hex("#D00000")),
        new("balk.arctic", "Arctic", ShopSlot.BalkCharacter, 350, Hex("#CAF0F8"), Hex("#0077B6"), Hex("#FFFFFF"), Hex("#00B4D8")) { LongSleeves = true, LongLegs = true },
        new("balk.jungle", "Jungle explorer", ShopSlot.BalkCharacter, 600, Hex("#A7C957"), Hex("#6A994E"), Hex("#7F5539"), Hex("#386641")),

        new("stick.oak", "Oak", ShopSlot.Stick, 0, Palette.Wood, Palette.WoodDark, Palette.Grip, Palette.WoodDark),
        new("stick.candy", "Candy cane", ShopSlot.Stick, 40, Hex("#FF8FAB"), Hex("#FFFFFF"), Hex("#FB6F92"), Hex("#FFFFFF")),
        new("stick.bamboo", "Bamboo", ShopSlot.Stick, 120, Hex("#A3B18A"), Hex("#588157"), Hex("#DAD7CD"), Hex("#3A5A40")),
        new("stick.ice", "Ice", ShopSlot.Stick, 240, Hex("#A2D2FF"), Hex("#E0FBFC"), Hex("#3D5A80"), Hex("#E0FBFC")),
        new("stick.gold", "Gold", ShopSlot.Stick, 400, Hex("#FFC300"), Hex("#B08900"), Hex("#FFFFFF"), Hex("#B08900")),
        new("stick.neon", "Neon", ShopSlot.Stick, 1000, Hex("#39FF14"), Hex("#FF00E6"), Hex("#00F0FF"), Hex("#FF00E6")),
    ];

    public static ShopItem? Find(string id)
    {
        foreach (var item in Items) if (item.Id == id) return item;
        return null;
    }

    /// <summary>The free look of a slot: what is worn when nothing else is.</summary>
    public static ShopItem Default(ShopSlot slot)
    {
        foreach (var item in Items) if (item.Slot == slot && item.IsFree) return item;
        throw new InvalidOperationException($"the shop has no free look for {slot}");
    }

    public static IEnumerable<ShopItem> InSlot(ShopSlot slot) => Items.Where(i => i.Slot == slot);

    private static Color Hex(string hex) => Color.FromHex(hex);
}
