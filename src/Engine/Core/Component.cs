using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The scene calls the hooks below; each says when.
/// See <see cref="Scene.Step"/> for the order within one frame.
/// </summary>
// Components are made, asked for their hooks and copied by their type at run time, so a published (trimmed, compiled
// ahead) build keeps every component's constructor, methods and fields.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicMethods
    | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)]
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public string Name => GameObject.Name;

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;

    /// <summary>Destroyed on its own or with its object; it stays in the object's list until the end of the frame.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>Whether the per-frame calls run. Toggling sends <see cref="OnEnable"/> / <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Scene.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && GameObject.ActiveInHierarchy && !IsRemoved;

    /// <summary>Once, when the object is first active in the scene (after a ready-made tree is fully built).</summary>
    protected virtual void Awake() { }

    /// <summary>Each time the component becomes active and enabled; right after Awake the first time.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Each time it stops being active and enabled, and before destroy.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Once, before its first Update; also within the frame that created it, before end-of-frame routines.</summary>
    protected virtual void Start() { }

    /// <summary>Every frame while active and enabled.</summary>
    protected virtual void Update() { }

    /// <summary>Every frame after tweens and routines have advanced.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>When the window gains or loses focus.</summary>
    protected virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Once, when the host is about to close the application (the window's close button, the end of a run).</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>At the end of the frame the object was destroyed in.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>After this component was copied from <paramref name="original"/> by a clone, with references remapped.</summary>
    protected virtual void OnCloned(Component original) { }

    /// <summary>Runs a routine owned by this component; it stops when the owner is destroyed or deactivated.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    public void StopCoroutine(Routine routine) => routine.Stop();

    public void StopAllCoroutines() => Scene.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallQuit() => OnApplicationQuit();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnCloned(Component original) => OnCloned(original);

    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal void ResetEngineState()
    {
        awoken = false;
        started = false;
        enabledCalled = false;
        IsRemoved = false;
    }
}
