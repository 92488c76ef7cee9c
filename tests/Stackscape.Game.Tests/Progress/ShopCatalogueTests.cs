/*
 * Tests the shop catalogue in three layers: the properties of a single entry, the rules that
 * ShopCatalogueCheck applies to a config, and the reading of the JSON file. Reading rejects a file
 * of the wrong shape with an exception that lists the faults; validation only returns and logs
 * warnings about entries that make no sense in the shop. The shipped file must pass both and also
 * keep prices in proportion. The Catalogue helper builds the JSON text for the reading tests, with
 * Hint2 as the entry that varies.
 */
using Stackscape.Engine;
using Stackscape.Game.Configuration;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;

namespace Stackscape.Game.Tests.Progress;

public class ShopCatalogueTests
{
    private static readonly ShopItemType[] allCells = Enum.GetValues<ShopItemType>();

    /// <summary>
    /// An amount of zero counts as not given, so an entry with neither hints nor coins belongs to
    /// none of the three kinds.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true, false, false)]
    [InlineData(0, 5, false, true, false)]
    [InlineData(3, 5, false, false, true)]
    [InlineData(0, 0, false, false, false)]
    public void AnEntryIsHintOnlyCoinOnlyOrABundleByWhatItGives(int hints, int coins, bool hintOnly, bool coinOnly, bool bundle)
    {
        var item = new ShopItemData { hints = hints, coins = coins };
        Assert.Equal((hintOnly, coinOnly, bundle), (item.IsHintOnly, item.IsCoinOnly, item.IsBundle));
    }

    /// <summary>
    /// The fraction is dropped rather than rounded: 12.9 gives 12, and 0.5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(12.9f, 12)]
    [InlineData(90.7f, 90)]
    [InlineData(0.5f, 0)]
    [InlineData(100f, 100)]
    public void ThePriceInCoinsIsTruncated(float price, int coins) => Assert.Equal(coins, new ShopItemData { price = price }.IntPrice);

    /// <summary>A cell's type, the entry's fields that differ from a sound one, and the warning expected (none when null).</summary>
    public static TheoryData<ShopItemType, Action<ShopItemData>, string?> ValidationCases => new()
    {
        { ShopItemType.Hint1, _ => { }, null },
        { ShopItemType.Hint1, i => i.coins = 5, ShopCatalogueCheck.NoHint },
        { ShopItemType.Hint2, i => i.price = 0.4f, ShopCatalogueCheck.NoPrice },
        { ShopItemType.Hint2, i => i.price = 0.5f, null },
        { ShopItemType.Hint3, i => i.hints = 0, ShopCatalogueCheck.NoHint },
        { ShopItemType.FreeHint, i => i.ProductId = "", ShopCatalogueCheck.NoProductId },
        // A free hint needs no price.
        { ShopItemType.FreeHint, i => i.price = 0, null },
        { ShopItemType.FreeCoin, i => i.ProductId = "", ShopCatalogueCheck.NoProductId },
        { ShopItemType.FreeCoin, i => i.hints = 1, ShopCatalogueCheck.NoCoin },
    };

    /// <summary>
    /// A hint cell warns when it has no hints but also when it carries coins, and a coin cell
    /// likewise when it carries hints. For a pack the price limit lies between 0.4, which warns,
    /// and 0.5, which passes.
    /// </summary>
    [Theory]
    [MemberData(nameof(ValidationCases))]
    public void EachFailedRuleWarnsWithTheItemTypesName(ShopItemType type, Action<ShopItemData> change, string? warning)
    {
        using var host = new HeadlessHost();
        // Starts from an entry that passes every rule for its type, so that the warning can come
        // only from the change applied next.
        var item = type == ShopItemType.FreeCoin
            ? new ShopItemData { coins = 50, ProductId = "coins" }
            : new ShopItemData { hints = 3, price = 100, ProductId = "hints" };
        change(item);
        // The nested initializer adds to the dictionary that the config already holds; it does not
        // replace it.
        var config = new ShopConfigSO { items = { [type] = item } };

        var warnings = ShopCatalogueCheck.Validate(config, [type]);

        // A warning is the rule's constant followed directly by the type's name. The same text
        // must be both returned and logged.
        string[] expected = warning is null ? [] : [warning + type];
        Assert.Equal(expected, warnings);
        Assert.Equal(expected, host.Log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void AHintPackWithCoinsAndNoPriceFailsBothItsRulesInOrder()
    {
        using var host = new HeadlessHost();
        var config = new ShopConfigSO { items = { [ShopItemType.Hint1] = new() { hints = 3, coins = 5, price = 0.4f } } };
        // The coins break the hint rule and the price of 0.4 breaks the price rule; the second is
        // reported although the first has failed. Only the types passed in are checked, so the
        // entries absent from this config do not matter.
        Assert.Equal([ShopCatalogueCheck.NoHint + "Hint1", ShopCatalogueCheck.NoPrice + "Hint1"], ShopCatalogueCheck.Validate(config, [ShopItemType.Hint1]));
    }

    [Fact]
    public void AskingForATypeWithoutAnEntryNamesIt()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => new ShopConfigSO().GetItemData(ShopItemType.Hint3));
        Assert.Contains("Hint3", e.Message);
    }

    [Fact]
    public void TheShippedCatalogueValidatesCleanAndMovesTheEconomy()
    {
        using var host = new HeadlessHost();
        var config = ShopCatalogueFile.Load();

        Assert.Empty(ShopCatalogueCheck.Validate(config, allCells));
        Assert.Empty(host.Log.Lines(LogLevel.Warning));
        Assert.Equal(RewardProduct.ShopFreeHint, config.GetItemData(ShopItemType.FreeHint).ProductId);
        Assert.Equal(RewardProduct.ShopFreeCoin, config.GetItemData(ShopItemType.FreeCoin).ProductId);
        Assert.Equal(PurchaseMethod.WatchAds, config.GetItemData(ShopItemType.FreeCoin).purchaseMethod);

        // Every pack is worth buying over single hints, bigger packs more so, and the smallest is within a
        // few days of daily bonuses.
        var packs = new[] { ShopItemType.Hint1, ShopItemType.Hint2, ShopItemType.Hint3 }.Select(config.GetItemData).ToList();
        Assert.All(packs, p => Assert.Equal(PurchaseMethod.BuyWithCoin, p.purchaseMethod));
        // The cast keeps the division from being done in whole numbers, which could make two
        // different ratios look equal.
        var perHint = packs.Select(p => (float)p.IntPrice / p.hints).ToList();
        Assert.True(perHint[0] < Config.CoinPerHint.value, $"{perHint[0]} coins a hint in the smallest pack");
        // Being equal to its own descending sort allows ties; the distinct count on the next line
        // rules them out, so the cost of a hint falls strictly from pack to pack.
        Assert.Equal(perHint.OrderByDescending(p => p), perHint);
        Assert.Equal(perHint.Distinct().Count(), perHint.Count);
        // The lower bound is the price of one single hint, the upper one 100 coins, or five
        // bonuses of 20.
        Assert.InRange(packs[0].IntPrice, Config.CoinPerHint.value, 5 * 20);
    }

    /// <summary>A faulty file and a part of the message that names the entry and its fault.</summary>
    public static TheoryData<string, string> MalformedFiles => new()
    {
        { "not json", "is not valid JSON" },
        { "[]", "\"items\"" },
        { Catalogue(hint2: """{ "hints": 3, "coins": 0, "purchaseMethod": "BuyWithCoin", "price": "cheap", "ProductId": "" }"""), "items.Hint2: \"price\" must be a number" },
        { Catalogue(hint2: """{ "hints": -1, "coins": 0, "purchaseMethod": "BuyWithCoin", "price": 5, "ProductId": "" }"""), "items.Hint2: \"hints\" must be a whole number from 0 up, not -1" },
        { Catalogue(hint2: """{ "hints": 2.5, "coins": 0, "purchaseMethod": "BuyWithCoin", "price": 5, "ProductId": "" }"""), "items.Hint2: \"hints\" must be a whole number" },
        { Catalogue(hint2: """{ "hints": 3, "coins": 0, "purchaseMethod": "Gift", "price": 5, "ProductId": "" }"""), "items.Hint2: \"purchaseMethod\" must be one of WatchAds, BuyWithCoin, not \"Gift\"" },
        { Catalogue(hint2: """{ "hints": 3, "coins": 0, "purchaseMethod": "BuyWithCoin", "price": 5 }"""), "items.Hint2: \"ProductId\" is missing" },
        { Catalogue(hint2: """{ "hints": 3, "coins": 0, "purchaseMethod": "BuyWithCoin", "price": 5, "ProductId": "", "productid": "x" }"""), "items.Hint2: unknown field \"productid\"" },
        { Catalogue(hint2: "3"), "items.Hint2: must be an object" },
        { Catalogue(hint2: null), "items: no entry for Hint2" },
        { Catalogue(extra: "\"Hint4\": {}"), "items.Hint4: no such item type" },
        { Catalogue(extra: "\"Hint1\": " + Entry), "items.Hint1: given twice" },
    };

    /// <summary>
    /// Field names are case-sensitive: "productid" is unknown even beside a correct "ProductId". A
    /// repeated entry is a fault too, not a silent overwrite.
    /// </summary>
    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void AMalformedFileIsRejectedNamingTheEntryAndTheFault(string json, string fault)
    {
        var e = Assert.Throws<ShopCatalogueException>(() => ShopCatalogueFile.Read(json, "test-shop.json"));
        // Each fault must stand in the Faults list and in the message, which also names the file
        // given to Read.
        Assert.Contains(e.Faults, f => f.Contains(fault, StringComparison.Ordinal));
        Assert.Contains("test-shop.json", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void AWellFormedFileReadsEveryField()
    {
        var config = ShopCatalogueFile.Read(Catalogue(hint2: """{ "hints": 8, "coins": 0, "purchaseMethod": "BuyWithCoin", "price": 90.7, "ProductId": "p" }"""));
        var item = config.GetItemData(ShopItemType.Hint2);
        // The price keeps its fraction when read; only IntPrice cuts it to 90.
        Assert.Equal((8, 0, PurchaseMethod.BuyWithCoin, 90.7f, "p"), (item.hints, item.coins, item.purchaseMethod, item.price, item.ProductId));
        Assert.Same(item, config.GetItemData(ShopItemType.Hint2));
    }

    /// <summary>
    /// Well formed for every type, though not sensible for all: as FreeCoin it gives a hint and no
    /// coins. Read accepts it because the shop rules belong to the validation step.
    /// </summary>
    private const string Entry = """{ "hints": 1, "coins": 0, "purchaseMethod": "WatchAds", "price": 0, "ProductId": "x" }""";

    /// <summary>
    /// Leaving hint2 out uses the standard entry, while passing null drops Hint2 from the file
    /// altogether. Both arguments are pasted in as raw text, so they can hold wrong types, or a key
    /// that is already there.
    /// </summary>
    private static string Catalogue(string? hint2 = Entry, string? extra = null)
    {
        var entries = new List<string>();
        foreach (var type in Enum.GetNames<ShopItemType>())
        {
            if (type == nameof(ShopItemType.Hint2))
            {
                if (hint2 is not null) entries.Add($"\"{type}\": {hint2}");
            }
            else entries.Add($"\"{type}\": {Entry}");
        }
        if (extra is not null) entries.Add(extra);
        return "{ \"items\": { " + string.Join(", ", entries) + " } }";
    }
}
