/*
 * Turns the shop's JSON text into a ShopConfigSO, or throws a ShopCatalogueException that says why
 * it can't. Load fetches the text and hands it to Read, which parses it, checks the outer shape
 * and passes each known entry to ReadItem. Text that can't be read or parsed, or has the wrong
 * outer shape, throws at once. Later faults are added to one list that Read passes down through
 * the helpers, and Read throws them together at the end.
 */
using System.Text.Json;
using Stackscape.Game.Platform;

namespace Stackscape.Game.Progress;

/// <summary>
/// The shop catalogue as content: content/shop.json holds "items", an object from item type name to its
/// entry (hints, coins, purchaseMethod, price, ProductId, all given). Every item type the shop shows needs
/// its entry. Reading rejects the whole file, naming every entry at fault, rather than open a shop whose
/// cells cannot be laid out.
/// </summary>
public static class ShopCatalogueFile
{
    public const string FileName = "shop.json";

    /// <summary>
    /// Field names match by exact case: "productId" would be reported both as an unknown field and
    /// as a missing "ProductId".
    /// </summary>
    public const string ItemsField = "items";
    public const string HintsField = "hints";
    public const string CoinsField = "coins";
    public const string PurchaseMethodField = "purchaseMethod";
    public const string PriceField = "price";
    public const string ProductIdField = "ProductId";

    private static readonly string[] rootFields = { ItemsField };
    /// <summary>
    /// Serves as both the allowed and the required set, so a field added here must also be read in
    /// ReadItem, and one read there but not listed here is rejected as unknown.
    /// </summary>
    private static readonly string[] itemFields = { HintsField, CoinsField, PurchaseMethodField, PriceField, ProductIdField };

    private static readonly JsonDocumentOptions jsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>content/shop.json beside the program.</summary>
    public static string DefaultPath => ContentPaths.File(FileName);

    /// <summary>The catalogue at <paramref name="path"/> (default: <see cref="DefaultPath"/>); throws <see cref="ShopCatalogueException"/> when it cannot be used.</summary>
    public static ShopConfigSO Load(string? path = null)
    {
        path ??= DefaultPath;
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Missing files and folders arrive here too, as kinds of IOException; other exceptions
            // pass through unchanged.
            throw new ShopCatalogueException(path, [$"cannot be read ({e.Message})"]);
        }
        return Read(json, path);
    }

    /// <summary>Reads catalogue text; <paramref name="source"/> names it in faults.</summary>
    public static ShopConfigSO Read(string json, string source = FileName)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json, jsonOptions); }
        catch (JsonException e) { throw new ShopCatalogueException(source, [$"is not valid JSON: {e.Message}"]); }

        // Elements can't be read once the document is disposed; the config outlives it because
        // ReadItem copies out plain numbers and strings.
        using (document)
        {
            var root = document.RootElement;
            var faults = new List<string>();
            var config = new ShopConfigSO();
            // The kind test must come first, since TryGetProperty throws on anything but an
            // object.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(ItemsField, out var items) || items.ValueKind != JsonValueKind.Object)
                throw new ShopCatalogueException(source, [$"the file must be an object whose \"{ItemsField}\" maps each item type ({TypeNames}) to its entry"]);
            CheckFields(root, rootFields, "the file", faults);

            // Holds every known name met, even when its entry is faulty, so a bad entry isn't also
            // reported as missing below.
            var seen = new HashSet<string>();
            foreach (var entry in items.EnumerateObject())
            {
                string where = $"{ItemsField}.{entry.Name}";
                // Compared with the names because Enum.Parse alone would also accept numbers,
                // taking "1" as Hint1.
                if (!Enum.GetNames<ShopItemType>().Contains(entry.Name))
                    faults.Add($"{where}: no such item type; the types are {TypeNames}");
                else if (!seen.Add(entry.Name))
                    faults.Add($"{where}: given twice");
                else if (ReadItem(entry.Value, where, faults) is { } item)
                    config.items[Enum.Parse<ShopItemType>(entry.Name)] = item;
            }
            foreach (var name in Enum.GetNames<ShopItemType>())
                if (!seen.Contains(name)) faults.Add($"{ItemsField}: no entry for {name}; the shop shows every item type");

            // A single fault discards the whole config, including the entries already stored in
            // it.
            if (faults.Count > 0) throw new ShopCatalogueException(source, faults);
            return config;
        }
    }

    private static string TypeNames => string.Join(", ", Enum.GetNames<ShopItemType>());

    private static ShopItemData? ReadItem(JsonElement entry, string where, List<string> faults)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            faults.Add($"{where}: must be an object with {string.Join(", ", itemFields)}");
            return null;
        }
        // The list may already hold other entries' faults, so only growth counts: with 2 before
        // and a price of -1 it reaches 3, and null is returned.
        int before = faults.Count;
        CheckFields(entry, itemFields, where, faults);
        // An absent field is reported only here; the reads below skip it.
        foreach (var field in itemFields)
            if (!entry.TryGetProperty(field, out _)) faults.Add($"{where}: \"{field}\" is missing");

        var item = new ShopItemData();
        if (entry.TryGetProperty(HintsField, out var hints)) item.hints = Count(hints, where, HintsField, faults);
        if (entry.TryGetProperty(CoinsField, out var coins)) item.coins = Count(coins, where, CoinsField, faults);
        if (entry.TryGetProperty(PurchaseMethodField, out var method))
        {
            if (method.ValueKind == JsonValueKind.String && Enum.GetNames<PurchaseMethod>().Contains(method.GetString()))
                item.purchaseMethod = Enum.Parse<PurchaseMethod>(method.GetString()!);
            else faults.Add($"{where}: \"{PurchaseMethodField}\" must be one of {string.Join(", ", Enum.GetNames<PurchaseMethod>())}, not {method.GetRawText()}");
        }
        if (entry.TryGetProperty(PriceField, out var price))
        {
            // 12.5 passes; -1 fails, and so does 1e60, which is beyond a float's finite range.
            if (price.ValueKind == JsonValueKind.Number && price.TryGetSingle(out var p) && float.IsFinite(p) && p >= 0f) item.price = p;
            else faults.Add($"{where}: \"{PriceField}\" must be a number of coins from 0 up, not {price.GetRawText()}");
        }
        if (entry.TryGetProperty(ProductIdField, out var productId))
        {
            // Empty text passes even for an ad item; ShopCatalogueCheck warns about that.
            if (productId.ValueKind == JsonValueKind.String) item.ProductId = productId.GetString()!;
            else faults.Add($"{where}: \"{ProductIdField}\" must be a text (empty for items paid with coins), not {productId.GetRawText()}");
        }
        return faults.Count == before ? item : null;
    }

    private static int Count(JsonElement value, string where, string field, List<string> faults)
    {
        // 3 passes, while 2.5, -1 and 3000000000 fail.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && n >= 0) return n;
        faults.Add($"{where}: \"{field}\" must be a whole number from 0 up, not {value.GetRawText()}");
        // This 0 never reaches the catalogue, because the fault just added makes ReadItem return
        // null.
        return 0;
    }

    /// <summary>
    /// The element must be an object, or EnumerateObject throws; both callers check that first.
    /// </summary>
    private static void CheckFields(JsonElement element, string[] known, string where, List<string> faults)
    {
        foreach (var property in element.EnumerateObject())
            if (Array.IndexOf(known, property.Name) < 0)
                faults.Add($"{where}: unknown field \"{property.Name}\"; the fields are {string.Join(", ", known)}");
    }
}
