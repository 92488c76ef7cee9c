namespace Stackscape.Engine;

/// <summary>
/// What a cast hit: the collider, the contact point on its surface, the distance travelled along the ray
/// (for a sphere cast, by the sphere's centre) and the surface normal there. Only meaningful when the cast
/// returned true.
/// </summary>
public readonly struct RaycastHit
{
    internal RaycastHit(BoxCollider collider, Vec3 point, float distance, Vec3 normal)
    {
        Collider = collider;
        Point = point;
        Distance = distance;
        Normal = normal;
    }

    public BoxCollider Collider { get; }
    public Vec3 Point { get; }
    public float Distance { get; }
    public Vec3 Normal { get; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;

    public override string ToString() => $"hit '{Collider?.Name}' at {Point}, distance {Distance:0.###}, normal {Normal}";
}
