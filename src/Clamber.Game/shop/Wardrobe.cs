using System.Globalization;
using Clamber.Engine.Analytics;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Storage;
using Clamber.Game.Rewards;

namespace Clamber.Game.Shop;

/// <summary>How a purchase ended; <see cref="Wardrobe.Buy"/> says it in words too.</summary>
public enum PurchaseOutcome { Bought, AlreadyOwned, NotEnoughCoins, UnknownItem }

public readonly record struct PurchaseResult(PurchaseOutcome Outcome, string Words)
{
    public bool Succeeded => Outcome == PurchaseOutcome.Bought;
}

/// <summary>The points of a purchase at which the store may be on disk (see <see cref="Wardrobe.Buy"/>).</summary>
public enum PurchaseStep { Noted, CoinsTaken, ItemGranted, Closed }

/// <summary>
/// What the player owns and wears, kept in the preferences beside the one wallet of both games
/// (<see cref="Money.SAVED_MONEY"/>). Values that are damaged or hostile (a negative wallet, an id the shop does
/// not sell, a look worn but not owned, a half-written purchase) are mended when the wardrobe is read, each with
/// a log line, so every level is dressed from sane values.
/// </summary>
/// <remarks>
/// A purchase changes two keys, the wallet and the owned list. The store writes whole files, but a writer is free
/// to save between any two calls, so a purchase first notes itself under <see cref="PendingKey"/> (the item, its
/// price and the wallet before), then takes the coins, grants the item and clears the note. Whatever moment a
/// kill leaves on disk, reading the wardrobe finds the note and finishes the purchase or drops it: the coins
/// and the item always go together.
/// </remarks>
public sealed class Wardrobe
{
    public const string OwnedKey = "ShopOwnedID";
    public const string PendingKey = "ShopPendingID";
    public const string PurchaseEvent = "shop_purchase";

    private const char Separator = ',';
    private const string PendingVersion = "1";

    private readonly Preferences _store;
    private readonly Log _log;
    private readonly HashSet<string> _owned = new(StringComparer.Ordinal);

    private Wardrobe(Preferences store, Log log)
    {
        _store = store;
        _log = log;
    }

    /// <summary>Called after each step of a purchase; the kill test saves there to put every moment on disk.</summary>
    internal Action<PurchaseStep>? StepDone { get; set; }

    /// <summary>The key of the look worn in <paramref name="slot"/>.</summary>
    public static string WornKey(ShopSlot slot) => slot switch
    {
        ShopSlot.Climber => "ShopWornClimberID",
        ShopSlot.BalkCharacter => "ShopWornBalkID",
        _ => "ShopWornStickID",
    };

    /// <summary>Reads (and mends, see the class notes) the wardrobe kept in <paramref name="store"/>.</summary>
    public static Wardrobe Read(Preferences store, Log log)
    {
        var wardrobe = new Wardrobe(store, log);
        wardrobe.MendWallet();
        wardrobe.ReadOwned();
        wardrobe.FinishPending();
        foreach (ShopSlot slot in Enum.GetValues<ShopSlot>()) wardrobe.MendWorn(slot);
        return wardrobe;
    }

    public int Coins => _store.GetInt(Money.SAVED_MONEY, 0);

    public bool Owns(ShopItem item) => item.IsFree || _owned.Contains(item.Id);

    public ShopItem Worn(ShopSlot slot) =>
        ShopCatalog.Find(_store.GetString(WornKey(slot), "")) is { } item && item.Slot == slot && Owns(item)
            ? item
            : ShopCatalog.Default(slot);

    /// <summary>Buys the look with id <paramref name="id"/>; a price above the wallet leaves everything as it was.</summary>
    public PurchaseResult Buy(string id, AnalyticsClient? analytics = null)
    {
        if (ShopCatalog.Find(id) is not { } item) return new(PurchaseOutcome.UnknownItem, $"The shop does not sell '{id}'.");
        if (Owns(item)) return new(PurchaseOutcome.AlreadyOwned, $"You already have {item.Name}.");
        int coins = Coins;
        if (coins < item.Price)
            return new(PurchaseOutcome.NotEnoughCoins,
                Invariant($"Not enough coins: {item.Name} costs {item.Price}, you have {coins}."));

        _store.SetString(PendingKey, Invariant($"{PendingVersion}|{item.Id}|{item.Price}|{coins}"));
        StepDone?.Invoke(PurchaseStep.Noted);
        _store.SetInt(Money.SAVED_MONEY, coins - item.Price);
        StepDone?.Invoke(PurchaseStep.CoinsTaken);
        _owned.Add(item.Id);
        WriteOwned();
        StepDone?.Invoke(PurchaseStep.ItemGranted);
        _store.DeleteKey(PendingKey);
        StepDone?.Invoke(PurchaseStep.Closed);

        analytics?.LogEvent(PurchaseEvent,
        [
            new KeyValuePair<string, object>("item", item.Id),
            new KeyValuePair<string, object>("slot", SlotName(item.Slot)),
            new KeyValuePair<string, object>("price", item.Price),
            new KeyValuePair<string, object>("coins_left", coins - item.Price),
        ]);
        return new(PurchaseOutcome.Bought, Invariant($"{item.Name} is yours! {coins - item.Price} coins left."));
    }

    /// <summary>Adds <paramref name="coins"/> to the wallet (a damaged negative wallet counts as empty); saturates.</summary>
    public static void Earn(Preferences store, int coins)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(coins);
        long now = Math.Max(0, store.GetInt(Money.SAVED_MONEY, 0));
        store.SetInt(Money.SAVED_MONEY, (int)Math.Min(now + coins, int.MaxValue));
    }

    /// <summary>Wears an owned look; false (and nothing changes) for a look not owned.</summary>
    public bool Wear(ShopItem item)
    {
        if (!Owns(item)) return false;
        _store.SetString(WornKey(item.Slot), item.Id);
        return true;
    }

    public static string SlotName(ShopSlot slot) => slot switch
    {
        ShopSlot.Climber => "climber",
        ShopSlot.BalkCharacter => "balk_character",
        _ => "stick",
    };

    private void MendWallet()
    {
        int coins = Coins;
        if (_store.HasKey(Money.SAVED_MONEY) && !IsInt(Money.SAVED_MONEY))
        {
            _log.Warning($"Shop: the wallet ('{Money.SAVED_MONEY}') does not hold a number; it starts again from 0 coins.");
            _store.SetInt(Money.SAVED_MONEY, 0);
        }
        else if (coins < 0)
        {
            _log.Warning(Invariant($"Shop: the wallet held {coins} coins, which cannot be; it starts again from 0."));
            _store.SetInt(Money.SAVED_MONEY, 0);
        }
    }

    private void ReadOwned()
    {
        string text = _store.GetString(OwnedKey, "");
        var dropped = new List<string>();
        foreach (string raw in text.Split(Separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (ShopCatalog.Find(raw) is { IsFree: false } item) _owned.Add(item.Id);
            else if (ShopCatalog.Find(raw) is null) dropped.Add(raw);
        }
        if (dropped.Count > 0)
        {
            _log.Warning($"Shop: the owned looks held {dropped.Count} the shop does not sell ({Shorten(string.Join(", ", dropped))}); they are left out.");
            WriteOwned();
        }
        else if (_store.HasKey(OwnedKey) && !IsString(OwnedKey))
        {
            _log.Warning($"Shop: the owned looks ('{OwnedKey}') are not a list; the player owns only the free looks.");
            WriteOwned();
        }
    }

    // The steps of Buy leave one of three states with the note still there: coins not yet taken, coins taken,
    // or coins taken and the item granted. The first is dropped, the other two are finished.
    private void FinishPending()
    {
        if (!_store.HasKey(PendingKey)) return;
        string note = _store.GetString(PendingKey, "");
        string[] parts = note.Split('|');
        if (parts.Length != 4 || parts[0] != PendingVersion || ShopCatalog.Find(parts[1]) is not { IsFree: false } item
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int price) || price != item.Price
            || !int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out int before))
        {
            _log.Warning($"Shop: a purchase note cannot be read ('{Shorten(note)}'); it is dropped, the wallet and looks stay as they are.");
            _store.DeleteKey(PendingKey);
            return;
        }
        int coins = Coins;
        bool owned = _owned.Contains(item.Id);
        if (owned)
        {
            _log.Info($"Shop: the purchase of '{item.Id}' had been made; its note is cleared.");
        }
        else if (coins == before - price)
        {
            _owned.Add(item.Id);
            WriteOwned();
            _log.Info(Invariant($"Shop: the purchase of '{item.Id}' was cut off after its {price} coins were taken; the look is granted."));
        }
        else if (coins == before)
        {
            _log.Info($"Shop: the purchase of '{item.Id}' was cut off before any coins were taken; nothing was bought.");
        }
        else
        {
            _log.Warning(Invariant($"Shop: a purchase note for '{item.Id}' does not match the wallet ({coins} coins, {before} before the purchase); it is dropped, nothing was bought."));
        }
        _store.DeleteKey(PendingKey);
    }

    private void MendWorn(ShopSlot slot)
    {
        string key = WornKey(slot);
        if (!_store.HasKey(key)) return;
        string id = _store.GetString(key, "");
        var item = ShopCatalog.Find(id);
        string? problem = !IsString(key) ? "is not a look's name"
            : item is null ? "is not sold by the shop"
            : item.Slot != slot ? $"is not a look for the {SlotName(slot).Replace('_', ' ')}"
            : !Owns(item) ? "is worn but was never bought"
            : null;
        if (problem is null) return;
        var fallback = ShopCatalog.Default(slot);
        _log.Warning($"Shop: the worn look '{Shorten(id)}' ({key}) {problem}; wearing '{fallback.Id}' instead.");
        _store.SetString(key, fallback.Id);
    }

    private void WriteOwned() =>
        _store.SetString(OwnedKey, string.Join(Separator, ShopCatalog.Items.Where(i => _owned.Contains(i.Id)).Select(i => i.Id)));

    // A value of the other type reads as the default; probing with two defaults tells the types apart.
    private bool IsInt(string key) => _store.GetInt(key, 1) == _store.GetInt(key, 2);

    private bool IsString(string key) => _store.GetString(key, "a") == _store.GetString(key, "b");

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "...";

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
