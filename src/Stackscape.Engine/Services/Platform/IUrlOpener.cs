namespace Stackscape.Engine;

/// <summary>Opens links outside the game, such as a store page.</summary>
public interface IUrlOpener
{
    /// <summary>Opens the link if <see cref="UrlPolicy.IsOpenable"/> allows it; false when refused or when it could not be opened. Never throws.</summary>
    bool Open(string url);
}
