namespace Stackscape.Desktop.Host;

/// <summary>Another Stackscape holds the data folder's lock; its message is the one line the second instance says.</summary>
internal sealed class DataFolderInUseException(string folder, int? ownerProcessId)
    : Exception(SecondInstance.ConsoleLine(folder, ownerProcessId))
{
    public string Folder { get; } = folder;
}
