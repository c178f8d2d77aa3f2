namespace Vantir.Engine.Platform;

/// <summary>The answers to a permission request; each takes its name. One is called, on the main thread.</summary>
[ScriptVisible]
public sealed record PermissionCallbacks(Action<string> Granted, Action<string> Denied, Action<string> DeniedForGood);

/// <summary>A system that asks the player before an app may use the microphone and the like.</summary>
public interface IPermissionPrompt
{
    bool IsGranted(string permission);

    void Request(string permission, PermissionCallbacks callbacks);
}

/// <summary>Runtime permissions, by the system's names. A system that never asks grants them all.</summary>
public static class Permissions
{
    public static bool IsGranted(string permission) =>
        PlatformServices.Find<IPermissionPrompt>()?.IsGranted(permission) ?? true;

    public static void Request(string permission, PermissionCallbacks callbacks)
    {
        if (PlatformServices.Find<IPermissionPrompt>() is { } prompt)
            prompt.Request(permission, callbacks);
        else
            callbacks.Granted(permission);
    }
}
