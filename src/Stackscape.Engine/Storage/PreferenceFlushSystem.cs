namespace Stackscape.Engine;

/// <summary>Writes a file store's changes at the end of every frame in which something changed.</summary>
internal sealed class PreferenceFlushSystem(JsonFilePreferenceStore store) : IFrameSystem
{
    public void Tick() => store.FlushIfDirty();
}
