namespace Stackscape.Engine;

/// <summary>
/// Ray and sphere casts against the runtime's enabled box colliders on a layer mask, nearest hit first.
/// Colliders join when enabled and leave when disabled, so a cast never walks the scenes and never allocates.
/// </summary>
public sealed class Physics
{
    private readonly Runtime runtime;
    private readonly RegisteredSet<BoxCollider> colliders = new();

    internal Physics(Runtime runtime) => this.runtime = runtime;

    internal Runtime Runtime => runtime;

    /// <summary>Colliders that casts currently test.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>The nearest collider on <paramref name="layerMask"/> that the ray enters within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        Cast(ray, 0f, out hit, maxDistance, layerMask);

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> that a sphere of <paramref name="radius"/> moving along
    /// the ray touches within <paramref name="maxDistance"/> of travel; the hit point is where it touches.
    /// </summary>
    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        if (radius < 0 || float.IsNaN(radius)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A sphere cast needs a radius of 0 or more.");
        return Cast(ray, radius, out hit, maxDistance, layerMask);
    }

    internal void Register(BoxCollider collider) => colliders.Add(collider);

    internal void Unregister(BoxCollider collider) => colliders.Remove(collider);

    private bool Cast(Ray ray, float radius, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        var direction = ray.Direction.Normalized;
        if (direction == Vec3.Zero || !(maxDistance >= 0)) return false;

        BoxCollider? best = null;
        float bestDistance = maxDistance;
        System.Numerics.Vector3 bestNormal = default;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled || !LayerMask.Includes(layerMask, c.SceneObject.Layer)) continue;
            if (!c.TryGetWorldBox(out var box)) continue;
            bool touched = radius > 0
                ? box.SphereCast(ray.Origin, direction, radius, out var distance, out var normal)
                : box.Raycast(ray.Origin, direction, out distance, out normal);
            if (!touched || distance > bestDistance) continue;
            best = c;
            bestDistance = distance;
            bestNormal = normal;
        }
        if (best is null) return false;

        Vec3 n = bestNormal;
        hit = new RaycastHit(best, ray.Origin + direction * bestDistance - n * radius, bestDistance, n);
        return true;
    }
}
