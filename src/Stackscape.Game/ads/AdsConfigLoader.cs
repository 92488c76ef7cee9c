using System.Text.Json;
using System.Text.Json.Serialization;
using Stackscape.Engine;

namespace Stackscape.Game.Ads;

/// <summary>Reads <see cref="AdsConfigSO"/> from its JSON file: an object whose keys are the asset's field names.</summary>
public static class AdsConfigLoader
{
    public const string FileName = "ads.json";

    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The shipped file: content/ads.json beside the program.</summary>
    public static string ContentFile => Platform.ContentPaths.File(FileName);

    /// <summary>Parses the text of an ads file; <paramref name="source"/> names it in the error.</summary>
    /// <exception cref="InvalidDataException">The text is not a valid ads file.</exception>
    public static AdsConfigSO Parse(string json, string source)
    {
        AdsConfigSO? config;
        try { config = JsonSerializer.Deserialize<AdsConfigSO>(json, options); }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source} is not a valid ads file: {e.Message} Keys are the ad unit fields, such as \"TestBanner\" and \"TestMode\".", e);
        }
        return config ?? throw new InvalidDataException($"{source} holds null instead of an object of ad unit identifiers.");
    }

    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="InvalidDataException">The file is not a valid ads file.</exception>
    public static AdsConfigSO Load(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>The shipped file, or when it is missing or broken a new asset (test units only), with the reason logged.</summary>
    public static AdsConfigSO LoadContent() => LoadOrDefault(ContentFile);

    /// <summary>The file, or when it is missing or broken a new asset (test units only), with the reason logged.</summary>
    public static AdsConfigSO LoadOrDefault(string path)
    {
        try { return Load(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Ad units could not be read, so only test ads will be requested: {e.Message}");
            return new AdsConfigSO();
        }
    }
}
