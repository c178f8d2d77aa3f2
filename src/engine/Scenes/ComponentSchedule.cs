/*
 * Keeps running components in the lists that the frame loop walks. Component calls Set when it
 * starts or stops running: one not yet started waits in mUnstarted until StartNew reaches it, and
 * RunStart then moves it to the mByHook lists of the hooks it overrides. Install ties these steps
 * to the frame phases, along with emptying mDoomed, the queue of objects to destroy.
 */
using System.Reflection;

namespace Vantir.Engine.Scenes;

/// <summary>Calls the per-frame hooks. A component is listed only for those that its class overrides.</summary>
internal sealed class ComponentSchedule
{
    private static readonly Dictionary<Type, EComponentHook[]> sFrameHooks = [];

    /// <summary>
    /// Indexed by the hook's number, so the three per-frame hooks must stay 0 to 2 in
    /// EComponentHook.
    /// </summary>
    private readonly LiveList<Component>[] mByHook = [new(), new(), new()];
    private readonly LiveList<Component> mUnstarted = new();
    private readonly Queue<EngineObject> mDoomed = new();

    public static ComponentSchedule Current => PerEngine<ComponentSchedule>.Value;

    public static void Install()
    {
        var schedule = Current;
        FrameLoop.Add(EFramePhase.Begin, SceneManager.LoadRequested);
        FrameLoop.Add(EFramePhase.Start, schedule.StartNew);
        FrameLoop.Add(EFramePhase.Update, () => schedule.Run(EComponentHook.Update));
        // A second pass, so that what was enabled during Update starts before its first
        // LateUpdate.
        FrameLoop.Add(EFramePhase.LateUpdate, schedule.StartNew);
        FrameLoop.Add(EFramePhase.LateUpdate, () => schedule.Run(EComponentHook.LateUpdate));
        FrameLoop.Add(EFramePhase.Gui, () => schedule.Run(EComponentHook.OnGUI));
        FrameLoop.Add(EFramePhase.AfterUpdates, schedule.DestroyDoomed);
        FrameLoop.Add(EFramePhase.Present, schedule.DestroyDoomed);
    }

    public void Set(Component component, bool isRunning, bool hasStarted)
    {
        Include(mUnstarted, component, isRunning && !hasStarted);
        foreach (var hook in FrameHooksOf(component.GetType()))
            Include(mByHook[(int)hook], component, isRunning && hasStarted);
    }

    public void DestroyLater(EngineObject target)
    {
        MainThread.Assert();
        mDoomed.Enqueue(target);
    }

    private static void Include(LiveList<Component> list, Component component, bool isIncluded)
    {
        if (isIncluded)
            list.Add(component);
        else
            list.Remove(component);
    }

    private static EComponentHook[] FrameHooksOf(Type type) =>
        sFrameHooks.TryGetValue(type, out var hooks) ? hooks : sFrameHooks[type] = FindFrameHooks(type);

    /// <summary>
    /// A hook is listed when the method of that name is declared below Component: a class that
    /// overrides just Update yields [Update]. A name that matches no method gives null and would be
    /// listed too.
    /// </summary>
    private static EComponentHook[] FindFrameHooks(Type type) => Array.FindAll(
        [EComponentHook.Update, EComponentHook.LateUpdate, EComponentHook.OnGUI],
        hook => type.GetMethod(hook.ToString(), BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component));

    // What a first frame creates gets its own first frame too, before anything is updated or drawn.
    private void StartNew()
    {
        // RunStart takes the component off the list before it calls Start, so the list shrinks
        // even if Start throws.
        while (mUnstarted.Count > 0)
        {
            foreach (var component in mUnstarted)
                component.RunStart();
        }
    }

    private void Run(EComponentHook hook)
    {
        foreach (var component in mByHook[(int)hook])
            component.Run(hook);
    }

    private void DestroyDoomed()
    {
        // A target queued twice is torn down once, as DestroyImmediate returns early for a
        // destroyed one.
        while (mDoomed.TryDequeue(out var target))
            EngineObject.DestroyImmediate(target);
    }
}
