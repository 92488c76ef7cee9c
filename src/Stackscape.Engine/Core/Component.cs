using System.Collections;

namespace Stackscape.Engine;

/// <summary>
/// Base of every behaviour. Lifecycle: <see cref="Awake"/> when its object is first active,
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> around activity, <see cref="Start"/> before the first
/// <see cref="Update"/>, <see cref="LateUpdate"/> after the frame's routines and tweens, <see cref="OnDestroy"/> when
/// destroyed. Only overridden callbacks cost anything.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? sceneObject;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => SceneObject.Transform;

    /// <summary>The object this component is attached to, or null before it is attached.</summary>
    internal SceneObject? AttachedObject => sceneObject;
    public string Name => SceneObject.Name;

    /// <summary>The runtime this component lives in.</summary>
    public Runtime Runtime => SceneObject.Runtime;

    internal bool Awoken { get; private set; }
    internal bool Started { get; set; }

    /// <summary>True once the component or its object was destroyed; stays true through every reference.</summary>
    public bool IsDestroyed { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsDestroyed || sceneObject is null || !sceneObject.ActiveInHierarchy || !Awoken) return;
            if (value) Runtime.Lifecycle.EnableComponent(this);
            else InvokeOnDisable();
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && sceneObject is not null && sceneObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }

    /// <summary>Each frame after every Update, routine and tween: for what follows where things ended up.</summary>
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => Runtime.Lifecycle.ScheduleDestroy(this);

    /// <summary>Starts a routine that resumes on later frames; it ends with this component or its object's deactivation.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls a parameterless method of this component by name after a delay in game-time seconds.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Routines.Invoke(this, methodName, delay);

    public void CancelInvoke() => Runtime.Routines.CancelInvokes(this);

    internal void Attach(SceneObject owner) => sceneObject = owner;

    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.sceneObject = null;
        copy.Awoken = false;
        copy.Started = false;
        copy.IsDestroyed = false;
        return copy;
    }

    internal void InvokeAwake() { Awoken = true; Awake(); }
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() { Started = true; Start(); }
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void InvokeApplicationQuit() => OnApplicationQuit();

    internal void InvokeOnDisable()
    {
        Runtime.Lifecycle.DisableComponent(this);
        OnDisable();
    }

    internal void MarkDestroyed(bool callOnDestroy)
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Runtime.Lifecycle.Forget(this);
        if (callOnDestroy) Runtime.Lifecycle.Guard(this, "OnDestroy", static x => x.OnDestroy());
    }

    public override string ToString() => $"{GetType().Name} on {sceneObject?.Name ?? "nothing"}";
}
