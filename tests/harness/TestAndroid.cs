/*
 * Plays the Java runtime and the permission prompt for the engine. Install has to run as the
 * engine's setup, before the engine is built; from then on static calls are recorded and answered
 * by the test's Answer, while permission requests only queue up until the test invokes their
 * callbacks.
 */
using Vantir.Engine.Platform;

namespace Vantir.TestHarness;

public sealed record JavaCall(string ClassName, string Method, Type Result, object?[] Arguments);

/// <summary>An Android side that records what it is asked: <c>new TestEngine(android.Install)</c>.</summary>
public sealed class TestAndroid : IJavaRuntime, IPermissionPrompt
{
    public List<JavaCall> Calls { get; } = [];
    public int OpenHandles { get; private set; }

    /// <summary>Gives each call its result, or throws as Java would.</summary>
    public Func<JavaCall, object?> Answer { get; set; } = _ => null;

    public HashSet<string> Granted { get; } = [];
    public List<(string Permission, PermissionCallbacks Callbacks)> Requests { get; } = [];

    public void Install(PlatformServices platform)
    {
        platform.Description = new PlatformDescription { Platform = ERuntimePlatform.Android };
        platform.Add<IJavaRuntime>(this).Add<IPermissionPrompt>(this);
    }

    public IJavaClass OpenClass(string className)
    {
        // Goes up here and down when the handle is disposed, so a count above zero at the end
        // means a handle was left open.
        OpenHandles++;
        return new Handle(this, className);
    }

    public bool IsGranted(string permission) => Granted.Contains(permission);

    public void Request(string permission, PermissionCallbacks callbacks) => Requests.Add((permission, callbacks));

    private sealed class Handle(TestAndroid android, string className) : IJavaClass
    {
        public object? CallStatic(string method, Type result, object?[] arguments)
        {
            var call = new JavaCall(className, method, result, arguments);
            // Recorded before it is answered, so a call whose answer throws is listed too.
            android.Calls.Add(call);
            return android.Answer(call);
        }

        public void Dispose() => android.OpenHandles--;
    }
}
