/*
 * Opens store pages whose addresses come from a JSON content file. RateGame and OpenOtherGame each
 * take one address from Links, which gets its StoreLinks through the runtime's locals with
 * LoadLinks as the factory, and pass it to OpenLink.
 */
using System.Text.Json;
using Stackscape.Engine;
using Stackscape.Game.Platform;

namespace Stackscape.Game.Framework;

public static partial class TUtil
{
    public const string LinksFile = "links.json";

    private static string RateURL => Links.rateUrl;
    private static string OtherGameURL => Links.otherGameUrl;

    /// <summary>Opens the game's own store page; errors are ignored.</summary>
    public static void RateGame() => OpenLink(RateURL);

    public static void OpenOtherGame() => OpenLink(OtherGameURL);

    private static void OpenLink(string url)
    {
        // With no IUrlOpener registered the call does nothing.
        try { Runtime.Current.Services.TryGet<IUrlOpener>()?.Open(url); }
        catch (Exception) { /* a link that cannot be opened is not the player's problem */ }
    }

    private static StoreLinks Links => Runtime.Current.Locals.Get(LoadLinks);

    private static StoreLinks LoadLinks()
    {
        try
        {
            var path = ContentPaths.File(LinksFile);
            if (File.Exists(path)) return JsonSerializer.Deserialize<StoreLinks>(File.ReadAllText(path), new JsonSerializerOptions { IncludeFields = true }) ?? new StoreLinks();
        }
        catch (Exception e) when (e is IOException or JsonException) { Log.Warning($"Store links in {LinksFile} could not be read: {e.Message}"); }
        // Reached when the file is missing, holds a JSON null is handled above, and after a logged
        // read or parse error.
        return new StoreLinks();
    }

    /// <summary>
    /// The JSON serializer skips fields unless IncludeFields is set, and matches names
    /// case-sensitively, so renaming a field here stops its value being read from existing files.
    /// </summary>
    private sealed class StoreLinks
    {
        public string rateUrl = "";
        public string otherGameUrl = "";
    }
}
