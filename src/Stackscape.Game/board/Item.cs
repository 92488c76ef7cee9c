using System.Collections;
using Stackscape.Engine;
using Stackscape.Game.Framework;
using Stackscape.Game.Sound;

namespace Stackscape.Game.Board;

/// <summary>
/// One tile in the scene: a block whose top face shows its region of the level picture. It turns a drag into a
/// swipe for its stack, animates the moves the stack rules give it, and shows the player's feedback: the
/// refusal wobble, the landing glow, the counter of piled tiles and the hint to fold back.
/// </summary>
/// <remarks>
/// The tile object rests at Euler (90, 0, 0), so its local x-y plane lies flat facing up: the counter label
/// lives in that plane and the block mesh sits on a child turned back upright.
/// </remarks>
public sealed class Item : Component, IBoardTile
{
    /// <summary>Seconds of travel per cell.</summary>
    public const float moveTime = 0.16f;

    /// <summary>Seconds of one glow fade.</summary>
    public const float GlowTime = 0.15f;

    /// <summary>Seconds of the first turn of the refusal wobble.</summary>
    public const float rotateTimeForNoMoveAnim = 0.08f;

    /// <summary>Pointer travel in pixels, along either axis, that a drag must exceed to become a swipe.</summary>
    public const float SwipeThresholdPixels = 5f;

    public const float LandingBlinkDelay = 0.05f;
    public const float LandingBlinkSeconds = 0.25f;
    public const float WobbleDegrees = 8f;

    public const float BackHintFirstWait = 5f;
    public const float BackHintFlashSeconds = 0.2f;
    public const float BackHintPause = 7f;

    public static readonly Vec3 RestEulerAngles = new(90f, 0f, 0f);

    public MeshRenderer? faceRenderer;
    public MeshRenderer? blockRenderer;
    public TextLabel3D? textMesh;
    public SceneObject? arrowAnimator;
    public BoxCollider? touchTarget;
    public MeshRenderer? markerRenderer;

    /// <summary>Neither moving nor wobbling: the tile lies squarely on its cell and layer.</summary>
    public bool IsSettled => moveTween is not { IsPlaying: true } && wobble is not { IsPlaying: true };

    /// <summary>The pile layer the tile rests on (0 on the board), from where it stands.</summary>
    public int Layer => (int)MathF.Round(Transform.LocalPosition.Y / height);

    /// <summary>Whether the picture face is drawn at all.</summary>
    public bool FaceShown => faceRenderer is { Enabled: true };

    public void ShowFace(bool shown)
    {
        if (faceRenderer is not null && faceRenderer.Enabled != shown) faceRenderer.Enabled = shown;
        // The marker badge lies on the face, so a buried face buries it too.
        if (markerRenderer is not null && markerRenderer.Enabled != shown) markerRenderer.Enabled = shown;
    }

    /// <summary>Height of one layer: the tile's thickness.</summary>
    public float height = TileLook.DefaultHeight;

    public int id;

    private Int2 targetCoord;
    private Int2 currentCoord;
    private StackItem? stack;
    private bool isDragging;
    private bool isTouchable;
    private Vec3 startMousePosition;
    private RoutineHandle? backRoutine;
    private RoutineHandle? glowRoutine;
    private Tween? moveTween;
    private Sequence? wobble;

    // Set by the stack's node before Init: what the block body wears, or the face tint of the colour variant.
    private Material? pendingBlockMaterial;
    private Color? pendingFaceColor;

    public Int2 CurrentCoord => currentCoord;
    public Int2 TargetCoord => targetCoord;
    public StackItem? Stack => stack;
    public bool IsComplete => currentCoord == targetCoord;

    /// <summary>A drag that started on this tile is in progress.</summary>
    public bool IsDragging => isDragging;

    /// <summary>The tile accepts drags: the top of a stack that is not fixed, until the board is locked.</summary>
    public bool IsTouchable => isTouchable;

    /// <summary>Whether a press can hit the tile right now (touchable, not moving).</summary>
    public bool TouchTargetOn => touchTarget is { IsDestroyed: false, Enabled: true };

    /// <summary>The counter shows, and what it says.</summary>
    public bool CounterShown => textMesh is not null && textMesh.SceneObject.ActiveSelf;

    public string CounterText => textMesh?.Text ?? "";

    /// <summary>The block body's own emission colour: the glow.</summary>
    public Color GlowColor => blockRenderer?.SharedMaterial?.EmissionColor ?? Color.Black;

    /// <summary>The light laid over the picture face while the tile glows (clear when dark).</summary>
    public Color FaceGlow => faceRenderer?.SharedMaterial?.Highlight ?? Color.Clear;

    /// <summary>The light laid over the block body while the tile glows (clear when dark).</summary>
    public Color BodyGlow => blockRenderer?.SharedMaterial?.Highlight ?? Color.Clear;

    /// <summary>The symbol texture on the block's sides, or null for plain sides.</summary>
    public Picture? SideMarker => blockRenderer?.SharedMaterial?.MainTexture;

    /// <summary>The stack's symbol badge on the face, while it shows.</summary>
    public Material? FaceMarker => markerRenderer is { SceneObject.ActiveSelf: true } r ? r.SharedMaterial : null;

    /// <summary>Puts the stack's symbol on the block's sides (tinted by the block's colour) and its badge on the face; nulls clear both.</summary>
    public void ShowMarker(Picture? side, Material? badge)
    {
        if (blockRenderer?.SharedMaterial is { } body && body.MainTexture != side) body.MainTexture = side;
        if (markerRenderer is null) return;
        markerRenderer.SharedMaterial = badge;
        markerRenderer.SceneObject.SetActive(badge is not null);
    }

    /// <summary>Gives the tile its stack's block material before <see cref="Init"/> (block-material variant).</summary>
    public void PrepareBlockMaterial(Material blockMaterial) => pendingBlockMaterial = blockMaterial;

    /// <summary>Gives the tile a face tint before <see cref="Init"/> (colour variant).</summary>
    public void PrepareFaceColor(Color faceColor) => pendingFaceColor = faceColor;

    public void Init(Int2 coord, Int2 currentCoord, bool touchable, int index, StackItem stack, UVInfo uvInfo)
    {
        if (faceRenderer is not null && faceRenderer.SharedMaterial is not null)
        {
            var face = faceRenderer.Material;
            if (pendingFaceColor is { } tint) face.Color = tint;
            face.TextureOffset = new Vec2(uvInfo.offset.X + uvInfo.tileUV.X * coord.X, uvInfo.offset.Y + uvInfo.tileUV.Y * coord.Y);
            face.TextureScale = uvInfo.tileUV;
        }
        if (pendingBlockMaterial is not null && blockRenderer is not null) blockRenderer.SharedMaterial = pendingBlockMaterial;
        if (blockRenderer?.SharedMaterial is not null)
        {
            // Its own copy, so that one tile glows while its stack-mates, sharing the material, stay dark.
            var body = blockRenderer.Material;
            body.EnableKeyword(Const.EMISSION_KEY);
            body.SetColor(Const.EmissionColor, Const.GlowOffColor);
        }

        this.currentCoord = currentCoord;
        Transform.LocalPosition = new Vec3(currentCoord.X, height * index, currentCoord.Y);
        Transform.LocalEulerAngles = RestEulerAngles;
        isTouchable = touchable;
        targetCoord = coord;
        id = index;
        this.stack = stack;

        if (!touchable)
        {
            RemoveTouchTarget();
            HideCounter();
            return;
        }
        if (index >= 1) ShowCounter(index);
        else HideCounter();
    }

    /// <summary>Both tiles belong to one stack and this one follows <paramref name="previous"/> in it.</summary>
    public bool IsNextToItemInStack(Item previous) => InSameStack(previous) && id == previous.id + 1;

    public bool InSameStack(Item other) => stack is not null && ReferenceEquals(stack, other.stack);

    /// <summary>A press landed on the tile: remember where the drag started.</summary>
    public void OnDragStart()
    {
        isDragging = true;
        var p = Runtime.Input.PointerPosition;
        startMousePosition = new Vec3(p.X, p.Y, 0f);
    }

    /// <summary>Each frame of a drag: swipe once the pointer has travelled far enough, or end on release.</summary>
    public void CheckForSwipe(bool touchFinished)
    {
        var p = Runtime.Input.PointerPosition;
        float dx = p.X - startMousePosition.X, dy = p.Y - startMousePosition.Y;
        if (MathF.Abs(dx) > SwipeThresholdPixels || MathF.Abs(dy) > SwipeThresholdPixels)
        {
            Swipe(SwipeDirection(dx, dy));
            return;
        }
        if (touchFinished) isDragging = false;
    }

    /// <summary>Swipes the tile's stack one way: the end of every drag, and a keyboard swipe.</summary>
    public void Swipe(Int2 direction)
    {
        isDragging = false;
        stack?.Swipe(currentCoord, direction);
    }

    /// <summary>The swipe a drag of (dx, dy) pixels means: the longer axis; ties go vertical, zero goes left or down.</summary>
    public static Int2 SwipeDirection(float dx, float dy)
    {
        if (MathF.Abs(dx) > MathF.Abs(dy)) return dx > 0 ? new Int2(1, 0) : new Int2(-1, 0);
        return dy > 0 ? new Int2(0, 1) : new Int2(0, -1);
    }

    public void MoveTo(Int2 target, int layer)
    {
        DisableTouch(false);
        var destination = new Vec3(target.X, height * layer, target.Y);
        bool isBack = destination.Y > Transform.LocalPosition.Y;
        float duration = moveTime * CoordDistance(currentCoord, target);
        moveTween?.Kill();
        moveTween = Transform.LocalMoveTo(destination, duration)
            .SetEase(Ease.OutBack)
            .SetLink(SceneObject, LinkBehaviour.KillOnDisable)
            .OnComplete(isBack ? OnMoveFinishedBack : OnMoveFinishedLaid);
        currentCoord = target;
    }

    /// <summary>Manhattan distance in cells.</summary>
    public static int CoordDistance(Int2 a, Int2 b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y);

    public void UpdateUI(int unmovedItemNum)
    {
        bool wasShown = CounterShown;
        if (unmovedItemNum <= 0)
        {
            if (wasShown && stack is { IsInRightPosition: false }) backRoutine = StartRoutine(BackDirectionHint());
            HideCounter();
            return;
        }
        if (!wasShown) StopBackDirectionAnim();
        ShowCounter(unmovedItemNum);
    }

    public void StopBackDirectionAnim()
    {
        if (backRoutine is null) return;
        backRoutine.Stop();
        arrowAnimator?.SetActive(false);
    }

    /// <summary>Whether the fold-back hint is running.</summary>
    public bool BackHintRunning => backRoutine is { IsRunning: true };

    public void SetGlowSmooth(bool value)
    {
        glowRoutine?.Stop();
        glowRoutine = StartRoutine(GlowFade(value ? 0f : 1f, value ? 1f : 0f));
    }

    /// <summary>A glow fade is still under way.</summary>
    public bool GlowFading => glowRoutine is { IsRunning: true };

    public void EnableTouch()
    {
        if (isTouchable && touchTarget is { IsDestroyed: false }) touchTarget.Enabled = true;
    }

    public void DisableTouch(bool locked)
    {
        if (!isTouchable) return;
        if (touchTarget is { IsDestroyed: false }) touchTarget.Enabled = false;
        if (locked) isTouchable = false;
    }

    public void PlayNoMoveAnim()
    {
        wobble?.Kill();
        Transform.LocalEulerAngles = RestEulerAngles;
        wobble = Runtime.Tweens.Sequence()
            .Append(Transform.LocalRotateTo(new Vec3(90f, WobbleDegrees, 0f), rotateTimeForNoMoveAnim))
            .Append(Transform.LocalRotateTo(new Vec3(90f, -WobbleDegrees, 0f), rotateTimeForNoMoveAnim * 2f))
            .SetLoops(2, LoopType.Yoyo)
            .SetLink(SceneObject, LinkBehaviour.KillOnDisable);
    }

    protected override void OnDisable()
    {
        Runtime.Tweens.Kill(Transform);
        moveTween = null;
        wobble = null;
        isDragging = false;
    }

    private void OnMoveFinishedLaid() => OnMoveFinished(isBack: false);

    private void OnMoveFinishedBack() => OnMoveFinished(isBack: true);

    private void OnMoveFinished(bool isBack)
    {
        moveTween = null;
        EnableTouch();
        if (!isBack) StartRoutine(LightBlink(LandingBlinkDelay));
        SoundHelper.Instance?.PlaySound(SoundType.MoveItem);
    }

    private IEnumerator LightBlink(float delay)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        SetGlowSmooth(true);
        yield return new WaitForSeconds(LandingBlinkSeconds);
        SetGlowSmooth(false);
    }

    // The fade runs on the glow's level, 0 dark to 1 lit; each level sets the emission and the light over the tile.
    private IEnumerator GlowFade(float from, float to)
    {
        float time = 0f;
        while (time < GlowTime)
        {
            time += Runtime.Time.DeltaTime;
            SetGlowLevel(Mathf.Lerp(from, to, Mathf.Clamp01(time / GlowTime)));
            yield return null;
        }
    }

    private IEnumerator BackDirectionHint()
    {
        yield return new WaitForSeconds(BackHintFirstWait);
        while (true)
        {
            for (int flash = 0; flash < 2; flash++)
            {
                yield return new WaitForSeconds(BackHintFlashSeconds);
                SetGlowSmooth(true);
                yield return new WaitForSeconds(BackHintFlashSeconds);
                SetGlowSmooth(false);
            }
            yield return new WaitForSeconds(BackHintPause);
        }
    }

    // The emission alone adds a tenth of white, which a light picture cannot show: the glow also lays warm
    // light over the face and the body, so that it reads on every picture.
    private void SetGlowLevel(float level)
    {
        var body = blockRenderer?.SharedMaterial;
        body?.SetColor(Const.EmissionColor, Color.Lerp(Const.GlowOffColor, Const.GlowOnColor, level));
        if (body is not null) body.Highlight = TileLook.GlowLight.WithAlpha(TileLook.BodyGlowStrength * level);
        // The face's own copy, taken at Init: the shared face material carries the picture for every tile.
        if (faceRenderer?.SharedMaterial is not null) faceRenderer.Material.Highlight = TileLook.GlowLight.WithAlpha(TileLook.FaceGlowStrength * level);
    }

    private void ShowCounter(int n)
    {
        if (textMesh is null) return;
        textMesh.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        textMesh.SceneObject.SetActive(true);
    }

    private void HideCounter() => textMesh?.SceneObject.SetActive(false);

    private void RemoveTouchTarget()
    {
        if (touchTarget is null) return;
        touchTarget.Enabled = false;
        touchTarget.Destroy();
        touchTarget = null;
    }
}
