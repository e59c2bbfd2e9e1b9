using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>
/// The tree of objects and the systems that run it. One frame, as <see cref="Step"/> runs it:
/// <list type="number">
/// <item>posted actions (results from other threads) run; input is already the host's for this frame;</item>
/// <item>pointer events go to the interface;</item>
/// <item>start calls for components that are enabled but not yet started;</item>
/// <item>Update of every active, enabled, started component, in order of creation;</item>
/// <item>routines waiting for a frame, seconds or a condition resume;</item>
/// <item>tweens advance;</item>
/// <item>LateUpdate;</item>
/// <item>the physics step sends trigger enter, stay and exit;</item>
/// <item>start calls for everything created during this frame (repeated until none is left);</item>
/// <item>routines waiting for the end of the frame resume;</item>
/// <item>objects destroyed during the frame are finalised (their destroy calls, routines and tweens end).</item>
/// </list>
/// Objects created, destroyed, enabled or moved while the frame walks the lists never break the walk:
/// the walks run over the count taken when they began, and removals are compacted at the end.
/// </summary>
public sealed class Scene
{
    internal readonly List<Transform> RootList = new();
    private readonly List<Component> components = new();
    // The components whose type has its own Update or LateUpdate, in order of creation: the frame walks only these.
    private readonly List<Component> updating = new();
    private readonly List<Component> lateUpdating = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<GameObject> pendingDestroy = new();
    private readonly List<Component> pendingRemove = new();
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly GameObject staging;
    private readonly SceneCloner cloner;

    // Whether each component type has an Update and a LateUpdate of its own, so the frame skips the empty ones.
    private readonly Dictionary<Type, (bool update, bool lateUpdate)> frameHooks = new();
    private int buildDepth;
    private bool compactNeeded;
    // Components finalised since the list of all components was last compacted.
    private int finalised;

    // The game's static controller accessors have no scene to ask, so the host names one per thread of control.
    private static readonly AsyncLocal<Scene?> current = new();

    public Scene(SceneServices services)
    {
        Services = services;
        Time = new FrameTime();
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        Physics = new Physics2D(this);
        Input = new InputState();
        Events = new PointerEvents(this);
        Resources = new ResourceRegistry();
        Random = new GameRandom(services.RandomSeed);
        Controllers = new ControllerRegistry();
        cloner = new SceneCloner(this);
        staging = new GameObject(this, "[staging]");
        staging.SetActive(false);
    }

    public SceneServices Services { get; }
    public FrameTime Time { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public Physics2D Physics { get; }
    public InputState Input { get; }
    public PointerEvents Events { get; }
    public ResourceRegistry Resources { get; }
    public GameRandom Random { get; }
    public ControllerRegistry Controllers { get; }
    public IAudio Audio => Services.Audio;
    public IDevice Device => Services.Device;
    public ILog Log => Services.Log;

    /// <summary>The scene the host on this thread builds and steps; static accessors of controllers ask it.</summary>
    public static Scene Current => current.Value ?? throw new InvalidOperationException("no scene is current on this thread");

    public static bool HasCurrent => current.Value != null;

    /// <summary>The current scene's controller of type <typeparamref name="T"/>; throws when there is none.</summary>
    public static T CurrentController<T>() where T : Component => Current.Controllers.Get<T>();

    /// <summary>The current scene's controller of type <typeparamref name="T"/>, or null.</summary>
    public static T? FindCurrentController<T>() where T : Component => current.Value?.Controllers.Find<T>();

    /// <summary>Makes this the scene that static accessors reach on this thread; hosts call it before building and stepping.</summary>
    public void MakeCurrent() => current.Value = this;

    /// <summary>Screen size in pixels, set by the host.</summary>
    public int ScreenWidth { get; set; } = 720;
    public int ScreenHeight { get; set; } = 1280;

    /// <summary>The player's text size: interface texts grow by it as far as their boxes allow (1 leaves them as made).</summary>
    public float TextScale { get; set; } = 1;

    /// <summary>When set, an exception from a component or routine is thrown out of <see cref="Step"/> (tests); otherwise logged.</summary>
    public bool RethrowErrors { get; set; }

    public int ErrorCount { get; private set; }

    /// <summary>Errors whose report the log itself failed to take.</summary>
    public int LogFailures { get; private set; }

    public ListView<Transform> Roots => new(RootList);

    /// <summary>Creates an empty object under <paramref name="parent"/>, or at the root.</summary>
    public GameObject Create(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        var under = parent ?? (buildDepth > 0 ? staging.Transform : null);
        if (under == null) RootList.Add(go.Transform);
        else go.Transform.SetParent(under, false);
        go.RefreshActiveInHierarchy();
        return go;
    }

    /// <summary>Builds the ready-made object registered at <paramref name="path"/>; null (and a log line) when there is none.</summary>
    public GameObject? Instantiate(string path, Transform? parent = null)
    {
        if (!Resources.TryGetPrefab(path, out var build))
        {
            Log.Write(LogLevel.Warning, $"no ready-made object at '{path}'");
            return null;
        }
        return Build(build, static (scene, build) => build(scene), parent, worldPositionStays: false);
    }

    /// <summary>
    /// Builds an object tree with <paramref name="build"/>, awake calls held back until the whole tree exists as for a
    /// ready-made object, and places it under <paramref name="parent"/> (or at the root).
    /// </summary>
    public GameObject Build<TState>(TState state, Func<Scene, TState, GameObject> build, Transform? parent = null) =>
        Build(state, build, parent, worldPositionStays: false);

    /// <summary>Clones a whole tree with its components and field values; the copy is named "(Clone)".</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        // Name and world pose are set while the copy is still staged (at the identity), so its Awake sees them.
        bool keepWorld = parent == null || worldPositionStays;
        return Build((original, keepWorld), static (scene, s) =>
        {
            var (original, keepWorld) = s;
            var copy = scene.cloner.Clone(original);
            copy.Name = original.Name + "(Clone)";
            if (keepWorld)
            {
                var from = original.Transform;
                copy.Transform.LocalPosition = from.Position;
                copy.Transform.LocalEulerAngles = from.EulerAngles;
                copy.Transform.LocalScale = from.LossyScale;
            }
            return copy;
        }, parent, worldPositionStays: keepWorld);
    }

    /// <summary>Runs a builder with awake calls held back until the whole tree exists.</summary>
    private GameObject Build<TState>(TState state, Func<Scene, TState, GameObject> build, Transform? parent, bool worldPositionStays)
    {
        buildDepth++;
        GameObject go;
        try
        {
            go = build(this, state);
        }
        finally
        {
            buildDepth--;
        }
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays);
        else if (buildDepth == 0 && go.Transform.Parent == staging.Transform) go.Transform.SetParent(null, worldPositionStays);
        return go;
    }

    /// <summary>Removes the object from the tree at once; its destroy calls come at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroying) return;
        MarkDestroying(go);
        go.Transform.Detach();
        go.RefreshActiveInHierarchy();
        pendingDestroy.Add(go);
    }

    public void Destroy(Component? c)
    {
        if (c == null || c.IsRemoved) return;
        bool wasActive = c.IsActiveAndEnabled;
        c.IsRemoved = true;
        if (wasActive && c.enabledCalled) CallDisable(c);
        pendingRemove.Add(c);
    }

    /// <summary>Queues an action from any thread; it runs on the frame loop at the start of the next frame.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Tells every component that the window gained or lost focus.</summary>
    public void SetFocus(bool focused)
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled) Invoke(c, static (c, f) => c.CallFocus(f), focused);
        }
    }

    /// <summary>Tells every active component that the application is closing; the host calls it once, before it lets go of the scene.</summary>
    public void NotifyQuit()
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled) Invoke(c, static (c, _) => c.CallQuit(), 0);
        }
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Step(float unscaledDelta)
    {
        Time.Advance(unscaledDelta);
        while (posted.TryDequeue(out var action)) Invoke(action);
        Events.Process();
        RunPendingStarts();

        int count = updating.Count;
        for (int i = 0; i < count; i++)
        {
            var c = updating[i];
            if (c.started && c.IsActiveAndEnabled) Invoke(c, static (c, _) => c.CallUpdate(), 0);
        }

        Routines.ResumeTimed();
        Tweens.Advance();

        count = lateUpdating.Count;
        for (int i = 0; i < count; i++)
        {
            var c = lateUpdating[i];
            if (c.started && c.IsActiveAndEnabled) Invoke(c, static (c, _) => c.CallLateUpdate(), 0);
        }

        Physics.Step();
        RunPendingStarts();
        Routines.ResumeEndOfFrame();
        RunPendingStarts();
        Finalise();
        Input.EndFrame();
    }

    internal int RootIndexOf(Transform t) => RootList.IndexOf(t);

    internal void Register(Component c)
    {
        var type = c.GetType();
        if (!frameHooks.TryGetValue(type, out var hooks))
            frameHooks[type] = hooks = (Overrides(type, "Update"), Overrides(type, "LateUpdate"));
        components.Add(c);
        if (hooks.update) updating.Add(c);
        if (hooks.lateUpdate) lateUpdating.Add(c);
        if (c.GameObject.ActiveInHierarchy) Activate(c);
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsRemoved) continue;
            if (active) Activate(c);
            else if (c.enabledCalled) CallDisable(c);
        }
    }

    internal void RefreshEnabled(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy || c.IsRemoved) return;
        if (c.Enabled) Activate(c);
        else if (c.enabledCalled) CallDisable(c);
    }

    internal void ReportError(string where, Exception e)
    {
        ErrorCount++;
        try
        {
            Log.Write(LogLevel.Error, $"{where}: {e}");
        }
        catch (Exception) when (!RethrowErrors)
        {
            // A log that throws is not reported through itself: that would fail again, or loop.
            LogFailures++;
        }
        if (RethrowErrors) throw new InvalidOperationException(where, e);
    }

    private void Activate(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            Invoke(c, static (c, _) => c.CallAwake(), 0);
            if (c.IsRemoved || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.enabledCalled)
        {
            c.enabledCalled = true;
            Invoke(c, static (c, _) => c.CallOnEnable(), 0);
            if (!c.started) pendingStart.Add(c);
        }
    }

    private void CallDisable(Component c)
    {
        c.enabledCalled = false;
        Invoke(c, static (c, _) => c.CallOnDisable(), 0);
    }

    private void RunPendingStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.started || !c.IsActiveAndEnabled) continue;
            c.started = true;
            Invoke(c, static (c, _) => c.CallStart(), 0);
        }
        // A component switched off before it started is added again when it is switched back on.
        pendingStart.RemoveAll(static c => c.started || !c.IsActiveAndEnabled);
    }

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    private static void MarkDestroying(GameObject go)
    {
        go.IsDestroying = true;
        foreach (var child in go.Transform.Children) MarkDestroying(child.GameObject);
    }

    private void Finalise()
    {
        for (int i = 0; i < pendingRemove.Count; i++)
        {
            var c = pendingRemove[i];
            c.GameObject.components.Remove(c);
            Controllers.Forget(c);
            if (c.awoken) Invoke(c, static (c, _) => c.CallOnDestroy(), 0);
            finalised++;
            compactNeeded = true;
        }
        pendingRemove.Clear();

        for (int i = 0; i < pendingDestroy.Count; i++) FinaliseTree(pendingDestroy[i]);
        pendingDestroy.Clear();

        if (compactNeeded)
        {
            updating.RemoveAll(Gone);
            lateUpdating.RemoveAll(Gone);
            // Only focus and quit walk all components, and they pass over removed ones, so that long list is
            // compacted once a quarter of it is gone rather than in every frame that destroys something.
            if (4 * finalised >= components.Count)
            {
                components.RemoveAll(Gone);
                finalised = 0;
            }
            compactNeeded = false;
        }
    }

    private static bool Gone(Component c) => c.IsRemoved || c.GameObject.IsDestroyed;

    private void FinaliseTree(GameObject go)
    {
        foreach (var child in go.Transform.Children) FinaliseTree(child.GameObject);
        foreach (var c in go.components)
        {
            if (c.IsRemoved) continue;
            c.IsRemoved = true;
            Controllers.Forget(c);
            if (c.awoken) Invoke(c, static (c, _) => c.CallOnDestroy(), 0);
            finalised++;
        }
        go.IsDestroyed = true;
        Physics.Forget(go);
        compactNeeded = true;
    }

    private void Invoke<T>(Component c, Action<Component, T> call, T arg)
    {
        try
        {
            call(c, arg);
        }
        catch (Exception e) when (!RethrowErrors)
        {
            ReportError($"{c.GetType().Name} on '{c.Name}'", e);
        }
    }

    private void Invoke(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (!RethrowErrors)
        {
            ReportError("posted action", e);
        }
    }
}
