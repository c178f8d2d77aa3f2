using System.Collections;

namespace Vantir.Engine.Scenes;

/// <summary>
/// One behaviour of a scene object. Its constructor and the setters of its serialized members also run for templates,
/// where no engine need be running, so they only store values; the real work starts in <see cref="Awake"/> or
/// <see cref="OnEnable"/>. A hook that throws is logged and the frame goes on.
/// </summary>
public abstract class Component : SceneMember
{
    private List<Routine>? mRoutines;
    private ELifeStage mStage;

    private enum ELifeStage : byte
    {
        Asleep,
        Waking,
        Awake,
        Started,
        Ended,
    }

    public sealed override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    [Serialized, ScriptVisible]
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (mStage != ELifeStage.Asleep)
                Synchronize();
        }
    } = true;

    /// <summary>True from just before <see cref="OnEnable"/> until just before <see cref="OnDisable"/>.</summary>
    [ScriptVisible]
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>Runs a routine that stops when the object is deactivated or the component destroyed.</summary>
    [ScriptVisible]
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(body);
        if (!SceneObject.ActiveInHierarchy || mStage == ELifeStage.Ended)
        {
            Log.Error($"A routine cannot start on '{Name}': the object is not active.");
            routine.Stop();
            return routine;
        }

        mRoutines ??= [];
        mRoutines.RemoveAll(static routine => !routine.IsRunning);
        mRoutines.Add(routine);
        return Routines.Run(routine);
    }

    [ScriptVisible]
    public void StopAllRoutines()
    {
        while (mRoutines is [.., var last])
        {
            mRoutines.RemoveAt(mRoutines.Count - 1);
            last.Stop();
        }
    }

    /// <summary>
    /// Makes a call after a delay in scaled seconds, active or not, unless the component is gone by then.
    /// </summary>
    [ScriptVisible]
    public void CallLater(string name, float delay, Action call) => DelayedCalls.Add(this, name, delay, call);

    /// <summary>Cancels the delayed calls of that name, or all of them.</summary>
    [ScriptVisible]
    public void CancelCalls(string? name = null) => DelayedCalls.Cancel(this, name);

    [ScriptVisible]
    public bool IsCallPending(string name) => DelayedCalls.IsPending(this, name);

    /// <summary>Once, when the object is first active, even if the component is disabled.</summary>
    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the component's first update.</summary>
    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnGUI() { }

    protected virtual void OnDisable() { }

    /// <summary>Only for a component that has had its <see cref="Awake"/>.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>In place of <see cref="OnDestroy"/> for a component that never woke.</summary>
    protected virtual void OnDiscard() { }

    protected virtual void OnApplicationFocus(bool isFocused) { }

    protected virtual void OnApplicationPause(bool isPaused) { }

    protected virtual void OnApplicationQuit() { }

    /// <summary>
    /// The object, or one above it, moved, turned or was scaled. Note it; do not change the scene here.
    /// </summary>
    protected virtual void OnTransformChanged() { }

    /// <summary>The size or pivot of the object's rectangle changed.</summary>
    protected virtual void OnRectChanged() { }

    /// <summary>
    /// The object, or one above it, got another parent, another place among its siblings or another layer.
    /// </summary>
    protected virtual void OnHierarchyChanged() { }

    /// <summary>A direct child was added, removed, reordered, activated or deactivated.</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary>The size or pivot of a direct child's rectangle changed.</summary>
    protected virtual void OnChildRectChanged() { }

    internal void Attach(SceneObject owner) => SceneObject = owner;

    /// <summary>
    /// Brings the hooks in line with the object's state. A hook may change that state and come back here.
    /// </summary>
    internal void Synchronize()
    {
        if (mStage == ELifeStage.Asleep && SceneObject.ActiveInHierarchy)
        {
            mStage = ELifeStage.Waking;
            Guarded.Call(this, static self => self.Awake());
            if (mStage == ELifeStage.Waking)
                mStage = ELifeStage.Awake;
        }

        var isRunning = Enabled && SceneObject.ActiveInHierarchy && mStage is ELifeStage.Awake or ELifeStage.Started;
        if (isRunning != IsActiveAndEnabled)
        {
            IsActiveAndEnabled = isRunning;
            ComponentSchedule.Current.Set(this, isRunning, mStage == ELifeStage.Started);
            Guarded.Call(this, isRunning ? static self => self.OnEnable() : static self => self.OnDisable());
        }

        if (!SceneObject.ActiveInHierarchy)
            StopAllRoutines();
    }

    internal void RunStart()
    {
        mStage = ELifeStage.Started;
        ComponentSchedule.Current.Set(this, isRunning: true, hasStarted: true);
        Guarded.Call(this, static self => self.Start());
    }

    internal void Run(EComponentHook hook, bool flag = false)
    {
        try
        {
            switch (hook)
            {
                case EComponentHook.Update: Update(); break;
                case EComponentHook.LateUpdate: LateUpdate(); break;
                case EComponentHook.OnGUI: OnGUI(); break;
                case EComponentHook.TransformChanged: OnTransformChanged(); break;
                case EComponentHook.RectChanged: OnRectChanged(); break;
                case EComponentHook.HierarchyChanged: OnHierarchyChanged(); break;
                case EComponentHook.ChildrenChanged: OnChildrenChanged(); break;
                case EComponentHook.ChildRectChanged: OnChildRectChanged(); break;
                case EComponentHook.Focus: OnApplicationFocus(flag); break;
                case EComponentHook.Pause: OnApplicationPause(flag); break;
                case EComponentHook.Quit: OnApplicationQuit(); break;
            }
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
        }
    }

    internal void End()
    {
        if (mStage == ELifeStage.Ended)
            return;

        var hasWoken = mStage != ELifeStage.Asleep;
        mStage = ELifeStage.Ended;
        Synchronize();
        StopAllRoutines();
        Guarded.Call(this, hasWoken ? static self => self.OnDestroy() : static self => self.OnDiscard());
    }

    protected sealed override void TearDown()
    {
        End();
        SceneObject.Remove(this);
    }
}
