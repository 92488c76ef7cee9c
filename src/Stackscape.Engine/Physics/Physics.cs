namespace Stackscape.Engine;

/// <summary>Ray and sphere casts against box colliders on a layer mask.</summary>
public sealed class Physics
{
    private readonly Runtime runtime;

    internal Physics(Runtime runtime) => this.runtime = runtime;

    internal Runtime Runtime => runtime;
}
