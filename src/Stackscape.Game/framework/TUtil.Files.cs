using System.Text.Json;
using Stackscape.Engine;

namespace Stackscape.Game.Framework;

public static partial class TUtil
{
    private static readonly JsonSerializerOptions fileJson = new() { IncludeFields = true };

    /// <summary>Reads one object written by <see cref="Serialize"/>; calls <paramref name="OnDataAbsent"/> when there is no file.</summary>
    public static void Deserialize<T>(string filePath, Action<T?> OnDataExist, Action? OnDataAbsent)
    {
        if (!File.Exists(filePath))
        {
            OnDataAbsent?.Invoke();
            return;
        }
        T? data;
        using (var stream = File.OpenRead(filePath))
            data = stream.Length == 0 ? default : JsonSerializer.Deserialize<T>(stream, fileJson);
        OnDataExist(data);
    }

    /// <summary>Creates or truncates the file and writes the object as JSON.</summary>
    public static void Serialize(string filePath, object obj)
    {
        using var stream = File.Create(filePath);
        JsonSerializer.Serialize(stream, obj, obj.GetType(), fileJson);
    }

    public static void DeleteFile(string filePath)
    {
        try { File.Delete(filePath); }
        catch (Exception e) { Log.Exception(e, $"deleting '{filePath}'"); }
    }

    /// <summary>A file of that name in the data folder; a name that would reach outside it is refused.</summary>
    public static string GetPath(string key)
    {
        if (string.IsNullOrWhiteSpace(key) || Path.IsPathRooted(key) || key.Contains("..")
            || key.IndexOfAny(new[] { '/', '\\' }) >= 0 || key.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"'{key}' is not a plain file name in the data folder.", nameof(key));
        return Path.Combine(DataFolder, key);
    }

    /// <summary>Deletes every file directly inside the data folder (not in sub-folders).</summary>
    public static void DeleteAllFiles()
    {
        foreach (var file in Directory.EnumerateFiles(DataFolder)) DeleteFile(file);
    }

    private static string DataFolder => Runtime.Current.Services.Get<IDataFolder>().Path;
}
