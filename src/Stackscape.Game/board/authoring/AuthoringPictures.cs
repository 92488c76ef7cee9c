using Stackscape.Engine;
using Stackscape.Game.Platform;

namespace Stackscape.Game.Board.Authoring;

/// <summary>
/// The pictures an author may draw a level on: the SVGs of the pictures folder beside the stock file, by asset
/// name in name order, rasterised through the picture cache when the run has a data folder for it. Without one
/// (headless runs) each name gets a plain stand-in picture, so a drawing can still be stored by name.
/// </summary>
public sealed class AuthoringPictures
{
    private readonly PictureCache? cache;
    private readonly Func<string, Picture> standIn;

    public AuthoringPictures(string folder, string? dataFolder, Func<string, Picture> standIn)
    {
        Folder = folder;
        this.standIn = standIn;
        if (dataFolder is not null) cache = new PictureCache(folder, Path.Combine(dataFolder, PictureCache.CacheFolderName, ContentPaths.PicturesFolderName));
        Names = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*" + LevelPictureCheck.SvgExtension).Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal).ToList()
            : new List<string>();
    }

    public string Folder { get; }

    /// <summary>The asset names, in name order.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>The picture <paramref name="name"/>; a stand-in, logged, when it cannot be read.</summary>
    public Picture Load(string name)
    {
        if (cache is null) return standIn(name);
        try { return cache.Get(name); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or InvalidOperationException)
        {
            Log.Warning($"The picture '{name}' could not be read ({e.Message}); the editor shows a stand-in.");
            return standIn(name);
        }
    }
}
