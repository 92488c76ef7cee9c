/*
 * Turns catalogue JSON into a SoundConfigSO. Load reads the file and hands its text to Read, which
 * passes one shared fault list through a reader for each section; the readers add what they find
 * and carry on, and Read throws the collected faults at the end, so a config comes back only when
 * the list is empty. A file that cannot be read, text that does not parse and a root that is not
 * an object end the work at once with a single fault. LoadPreloaded builds on Load and then fills
 * missing clips from the bank.
 */
using System.Globalization;
using System.Text.Json;
using Stackscape.Engine;
using Stackscape.Game.Platform;
using Stackscape.Game.Sound.Synth;

namespace Stackscape.Game.Sound;

/// <summary>
/// The sound catalogue as content: content/sounds.json maps each sound kind to a track, an asset reference
/// ("asset") loaded at run time or a synthesised clip named directly ("clip"), with its volume; the music
/// tracks name their clips directly, since the catalogue never loads music. Reading rejects the whole file,
/// naming every fault, rather than let a sound go quietly missing.
/// </summary>
public static class SoundCatalogueFile
{
    public const string FileName = "sounds.json";

    public const string LoadOnStartField = "loadOnStart";
    public const string SoundsField = "sounds";
    public const string MusicField = "music";
    public const string AssetField = "asset";
    public const string ClipField = "clip";
    public const string VolumeField = "volume";
    public const string SingleChannelField = "singleChannel";

    /// <summary>
    /// CheckFields refuses whatever these lists lack, so a new field must be added here as well as
    /// read below, or files using it are rejected.
    /// </summary>
    private static readonly string[] rootFields = { LoadOnStartField, SoundsField, MusicField };
    private static readonly string[] trackFields = { AssetField, ClipField, VolumeField, SingleChannelField };

    private static readonly JsonDocumentOptions jsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>content/sounds.json beside the program.</summary>
    public static string DefaultPath => ContentPaths.File(FileName);

    /// <summary>The catalogue at <paramref name="path"/> (default: <see cref="DefaultPath"/>), its clips taken from <paramref name="bank"/>; throws <see cref="SoundCatalogueException"/> when it cannot be used.</summary>
    public static SoundConfigSO Load(SoundBank bank, string? path = null)
    {
        path ??= DefaultPath;
        string json;
        // A missing file arrives as an IOException and is reported as a fault; exceptions of other
        // kinds, such as the one for an empty path, pass through unchanged.
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SoundCatalogueException(path, [$"cannot be read ({e.Message})"]);
        }
        return Read(json, bank, path);
    }

    /// <summary>
    /// The catalogue as it stands once every load has arrived: each kind's clip already in place from
    /// <paramref name="bank"/> and nothing left to load. For runs without an asset loader, such as tests.
    /// </summary>
    public static SoundConfigSO LoadPreloaded(SoundBank bank, string? path = null)
    {
        var loading = Load(bank, path);
        var faults = new List<string>();
        var tracks = new List<KeyValuePair<SoundType, SoundTrack>>();
        foreach (var (kind, track) in loading.AudioClips)
        {
            // A track that names both a clip and an asset keeps its clip; only one with an asset
            // alone is filled in.
            if (track.audioClip is null && track.assetReference is { } reference)
            {
                // The asset identifier is first mapped back to a sound name, then looked up in the
                // bank. Failing either step gives the same fault, and the bank's own message is
                // dropped.
                if (SoundNames.TryGetName(reference.AssetId, out var name) && TryGetClip(bank, name, out var clip, out _)) track.SetAudioClip(clip);
                else faults.Add($"{SoundsField}.{kind}: '{reference.AssetId}' is not a synthesised sound, so it cannot be preloaded");
            }
            tracks.Add(new(kind, track));
        }
        if (faults.Count > 0) throw new SoundCatalogueException(path ?? DefaultPath, faults);
        // Passing false makes LoadAssetTask complete at once and OnApplicationQuit leave these
        // clips in place. The tracks still carry their asset references, so LoadAsset would
        // request them.
        return new SoundConfigSO(tracks, loading.musicClips, loadOnStart: false);
    }

    /// <summary>Reads catalogue text; <paramref name="source"/> names it in faults.</summary>
    public static SoundConfigSO Read(string json, SoundBank bank, string source = FileName)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json, jsonOptions); }
        catch (JsonException e) { throw new SoundCatalogueException(source, [$"is not valid JSON: {e.Message}"]); }

        // The elements read below belong to the document, so all reading ends inside this block;
        // the tracks keep only strings, numbers, flags and clips, which outlive it.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new SoundCatalogueException(source, [$"the file must be an object with \"{SoundsField}\" and \"{MusicField}\""]);

            var faults = new List<string>();
            CheckFields(root, rootFields, "the file", faults);
            // Read before the sounds, because the flag decides whether each of them needs an asset
            // or a clip.
            bool loadOnStart = ReadLoadOnStart(root, faults);
            var sounds = ReadSounds(root, bank, loadOnStart, faults);
            var music = ReadMusic(root, bank, faults);
            if (faults.Count > 0) throw new SoundCatalogueException(source, faults);
            return new SoundConfigSO(sounds, music, loadOnStart);
        }
    }

    /// <summary>
    /// An absent field means false. A value of the wrong type also returns false after its fault,
    /// so tracks with only an asset then gather a second fault for lacking a clip.
    /// </summary>
    private static bool ReadLoadOnStart(JsonElement root, List<string> faults)
    {
        if (!root.TryGetProperty(LoadOnStartField, out var value)) return false;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        faults.Add($"\"{LoadOnStartField}\" must be true or false");
        return false;
    }

    private static List<KeyValuePair<SoundType, SoundTrack>> ReadSounds(JsonElement root, SoundBank bank, bool loadOnStart, List<string> faults)
    {
        var sounds = new List<KeyValuePair<SoundType, SoundTrack>>();
        // An empty object passes and gives a catalogue without sound kinds, whereas the music list
        // may not be empty.
        if (!root.TryGetProperty(SoundsField, out var map) || map.ValueKind != JsonValueKind.Object)
        {
            faults.Add($"\"{SoundsField}\" must be an object from sound kind to track");
            return sounds;
        }
        var seen = new HashSet<string>();
        foreach (var entry in map.EnumerateObject())
        {
            string where = $"{SoundsField}.{entry.Name}";
            // Comparing with the names is stricter than parsing: Enum.Parse would take "1" as
            // MoveItem. Case counts too, so "buttonclick" is refused, and the parse at the end of
            // the loop cannot fail.
            if (!Enum.GetNames<SoundType>().Contains(entry.Name))
            {
                faults.Add($"{where}: no such sound kind; the kinds are {string.Join(", ", Enum.GetNames<SoundType>())}");
                continue;
            }
            // The JSON enumeration yields repeated names, and SoundConfigSO would silently keep
            // the last one. A name counts as seen before its track is read, so a repeat is
            // reported even when the first entry was faulty.
            if (!seen.Add(entry.Name))
            {
                faults.Add($"{where}: given twice");
                continue;
            }
            if (ReadTrack(entry.Value, where, bank, faults) is not { } track) continue;
            // A track with both sources passes under either setting; one with only a clip fails
            // when the catalogue loads on start, and one with only an asset fails when it does
            // not.
            if (loadOnStart && track.assetReference is null)
                faults.Add($"{where}: needs an \"{AssetField}\" to load, since the catalogue loads on start");
            else if (!loadOnStart && track.audioClip is null)
                faults.Add($"{where}: needs a \"{ClipField}\", since the catalogue does not load on start");
            else sounds.Add(new(Enum.Parse<SoundType>(entry.Name), track));
        }
        return sounds;
    }

    private static SoundTrack[] ReadMusic(JsonElement root, SoundBank bank, List<string> faults)
    {
        var music = new List<SoundTrack>();
        // The kind is tested before the length, since GetArrayLength throws on anything but an
        // array.
        if (!root.TryGetProperty(MusicField, out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            faults.Add($"\"{MusicField}\" must be a list of at least one track");
            return [];
        }
        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            // The index counts faulty entries as well, so "music[2]" is the third entry as written
            // in the file.
            string where = $"{MusicField}[{index++}]";
            if (ReadTrack(entry, where, bank, faults) is not { } track) continue;
            if (track.audioClip is null) faults.Add($"{where}: needs a \"{ClipField}\"; music is never loaded at run time");
            else music.Add(track);
        }
        return music.ToArray();
    }

    /// <summary>
    /// Returns null when this entry added a fault. A track with neither asset nor clip is still
    /// returned, as which of them is required depends on the caller. Without a volume it keeps
    /// SoundTrack's default of 1.
    /// </summary>
    private static SoundTrack? ReadTrack(JsonElement entry, string where, SoundBank bank, List<string> faults)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            faults.Add($"{where}: must be an object with \"{AssetField}\" or \"{ClipField}\" and \"{VolumeField}\"");
            return null;
        }
        // The list already holds faults of earlier entries, so only growth counts: with 3 before
        // and 3 after, the track is good; an unknown field makes it 4 and the result null.
        int before = faults.Count;
        CheckFields(entry, trackFields, where, faults);
        var track = new SoundTrack();

        if (entry.TryGetProperty(AssetField, out var asset))
        {
            // Only the form is checked here; whether the identifier leads to a clip shows when it
            // is loaded or preloaded.
            if (asset.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(asset.GetString()))
                track.assetReference = new AssetReferenceAudio(asset.GetString()!);
            else faults.Add($"{where}: \"{AssetField}\" must be an asset identifier such as \"{SoundNames.AssetId(SoundNames.ButtonClick)}\"");
        }
        if (entry.TryGetProperty(ClipField, out var clipName))
        {
            if (clipName.ValueKind != JsonValueKind.String) faults.Add($"{where}: \"{ClipField}\" must be the name of a synthesised clip");
            else if (TryGetClip(bank, clipName.GetString()!, out var clip, out var error)) track.audioClip = clip;
            else faults.Add($"{where}: {error}");
        }
        if (entry.TryGetProperty(VolumeField, out var volume))
        {
            // TryGetSingle throws on a non-number, hence the kind test first. Both ends are
            // allowed: 0 and 1 pass, while 1.5 and the string "0.5" are faults.
            if (volume.ValueKind == JsonValueKind.Number && volume.TryGetSingle(out var v) && v is >= 0f and <= 1f) track.volume = v;
            else faults.Add($"{where}: \"{VolumeField}\" must be a number from 0 to 1, not {volume.GetRawText()}");
        }
        if (entry.TryGetProperty(SingleChannelField, out var single))
        {
            if (single.ValueKind is JsonValueKind.True or JsonValueKind.False) track.playInSingleChannel = single.GetBoolean();
            else faults.Add($"{where}: \"{SingleChannelField}\" must be true or false");
        }
        return faults.Count == before ? track : null;
    }

    /// <summary>
    /// Turns the bank's KeyNotFoundException into a false result with its message, so that one
    /// unknown name does not stop the remaining entries from being checked.
    /// </summary>
    private static bool TryGetClip(SoundBank bank, string name, out AudioClip? clip, out string error)
    {
        try
        {
            clip = bank.Get(name);
            error = "";
            return true;
        }
        catch (KeyNotFoundException e)
        {
            clip = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Names must match exactly. Without this check a misspelt optional field would go unnoticed:
    /// "volum": 0.2 would leave the track at volume 1.
    /// </summary>
    private static void CheckFields(JsonElement element, string[] known, string where, List<string> faults)
    {
        foreach (var property in element.EnumerateObject())
            if (Array.IndexOf(known, property.Name) < 0)
                faults.Add(string.Format(CultureInfo.InvariantCulture, "{0}: unknown field \"{1}\"; the fields are {2}", where, property.Name, string.Join(", ", known)));
    }
}
