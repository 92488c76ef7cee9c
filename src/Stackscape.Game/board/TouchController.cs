using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Board;

/// <summary>
/// The game scene's board input: a fresh press that is not on the interface looks for a touchable tile under
/// the pointer (a ray, then a forgiving sphere sweep) and starts a drag on it; while the drag lasts the tile
/// hears every frame, and the release. The sweep forgives a press that landed beside every tile, not one that
/// landed on a tile which cannot be dragged: that press means that tile, never the raised pile next to it.
/// </summary>
public sealed class TouchController : Component
{
    public const float MaxRayDistance = 100f;

    /// <summary>Radius of the second, forgiving sweep for presses near a tile's edge.</summary>
    public const float ForgivingRadius = 0.2f;

    public Camera? mainCamera;

    private Item? item;
    private int itemLayerMask;
    private int bodyLayerMask;

    /// <summary>The tile of the most recent drag, kept after the drag ends.</summary>
    public Item? LastItem => item;

    /// <summary>A tile is being dragged.</summary>
    public bool IsDragging => item is { IsDestroyed: false, IsDragging: true };

    protected override void Start()
    {
        itemLayerMask = LayerMask.GetMask(Keys.ItemMaskLayer);
        bodyLayerMask = LayerMask.GetMask(Keys.TileBodyLayer);
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (IsDragging)
        {
            item!.CheckForSwipe(touchFinished: input.PointerUp);
            return;
        }
        if (!input.PointerDown || TouchUI() || mainCamera is null) return;

        var ray = mainCamera.ScreenPointToRay(input.PointerPosition);
        var physics = Runtime.Physics;
        if (!physics.Raycast(ray, out var hit, MaxRayDistance, itemLayerMask))
        {
            if (bodyLayerMask != 0 && physics.Raycast(ray, out _, MaxRayDistance, bodyLayerMask)) return;
            if (!physics.SphereCast(ray, ForgivingRadius, out hit, MaxRayDistance, itemLayerMask)) return;
        }

        item = hit.Collider.SceneObject.GetComponent<Item>();
        item?.OnDragStart();
    }

    /// <summary>The pointer is over the interface, or an interface control holds the selection.</summary>
    public bool TouchUI()
    {
        var events = UserInterface.Of(Runtime).Events;
        return events.IsPointerOverInterface() || events.CurrentSelection is not null;
    }
}
