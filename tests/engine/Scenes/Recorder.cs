/*
 * Turns a component's life into log lines that tests can compare. The hooks pass through Note,
 * which takes the hook's name from the calling method unless a text is given.
 */
namespace Vantir.Engine.Tests;

/// <summary>Logs its hooks as "name.hook", and runs whatever a test hangs on one.</summary>
public sealed class Recorder : Component
{
    [NotSerialized]
    public Dictionary<string, Action> On = [];

    public void Ring(float volume) => Note($"Ring {volume}");

    protected override void Awake() => Note();
    protected override void OnEnable() => Note();
    protected override void Start() => Note();
    protected override void Update() => Note();
    protected override void LateUpdate() => Note();
    protected override void OnGUI() => Note();
    protected override void OnDisable() => Note();
    protected override void OnDestroy() => Note();
    protected override void OnApplicationFocus(bool isFocused) => Note($"Focus {isFocused}");
    protected override void OnApplicationQuit() => Note("Quit");

    /// <summary>
    /// The line is logged first, so an action that throws still leaves its entry. Actions are
    /// looked up by the logged text: "Update" for Update, but "Quit" for OnApplicationQuit and
    /// "Focus False" for a lost focus.
    /// </summary>
    private void Note([System.Runtime.CompilerServices.CallerMemberName] string hook = "")
    {
        Log.Info($"{Name}.{hook}");
        On.GetValueOrDefault(hook)?.Invoke();
    }
}
