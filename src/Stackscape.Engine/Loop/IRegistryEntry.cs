namespace Stackscape.Engine;

/// <summary>A component that a <see cref="RegisteredSet{T}"/> can find in constant time.</summary>
internal interface IRegistryEntry
{
    /// <summary>The slot in its set; a template copy carries the original's value, so sets check it.</summary>
    int RegistryIndex { get; set; }
}
