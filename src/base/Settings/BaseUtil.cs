using System.Net.NetworkInformation;
using System.Reflection;
using Vantir.Engine.Platform;
using EngineLog = Vantir.Engine.Loop.Log;

namespace Vantir;

/// <summary>Log lines with the frame number, lookups by name into the layer above, and the device's address.</summary>
public static class BaseUtil
{
    private const string FakeMacKey = "WindowsUtilGeneratedFakeMacByGuid";

    private static readonly Lazy<Assembly?> sHud = new(FindHud);
    private static readonly Lazy<string> sHardwareAddress = new(ReadHardwareAddress);

    public static void Log(object? message) => EngineLog.Info(WithFrame(message));
    public static void LogWarning(object? message) => EngineLog.Warning(WithFrame(message));
    public static void LogError(object? message) => EngineLog.Error(WithFrame(message));

    /// <summary>A module of the program, whether or not the runtime has needed it yet.</summary>
    /// <exception cref="FileNotFoundException">The program has no such module.</exception>
    public static Assembly GetAssembly(string name) => Assembly.Load(new AssemblyName { Name = name });

    /// <summary>Null when the class, or the whole module, is missing.</summary>
    public static Type? GetHUDType(string typeName) => sHud.Value?.GetType(typeName);

    /// <summary>Null when the class, or a public static method of that name and signature, is missing.</summary>
    public static T? GetHUDStaticDelegate<T>(string typeName, string methodName) where T : Delegate
    {
        var parameters = typeof(T).GetMethod(nameof(Action.Invoke))!.GetParameters();
        var types = Array.ConvertAll(parameters, parameter => parameter.ParameterType);
        return GetHUDType(typeName)?.GetMethod(methodName, BindingFlags.Public | BindingFlags.Static, types)
            ?.CreateDelegate<T>();
    }

    /// <summary>A non-public generic instance method of <typeparamref name="T"/>, closed; null when missing.</summary>
    public static MethodInfo? MakeGenericMethod<T>(string methodName, Type typeArgument) =>
        typeof(T).GetMethod(methodName, BindingFlags.NonPublic | BindingFlags.Instance)
            ?.MakeGenericMethod(typeArgument);

    /// <summary>The first working interface's hardware address, or else a substitute kept across runs.</summary>
    public static string GetMacAddress()
    {
        if (sHardwareAddress.Value is { Length: > 0 } address)
            return address;

        // Saved at once: the first run may not end well, and a second substitute would be a second device.
        if (Preferences.GetString(FakeMacKey) is not { Length: > 0 } substitute)
        {
            Preferences.SetString(FakeMacKey, substitute = Guid.NewGuid().ToString());
            Preferences.Save();
        }

        EngineLog.Info("WindowsUtil Get Mac Empty, Use Fake MacAddress " + substitute);
        return substitute;
    }

    private static string WithFrame(object? message) => FormattableString.Invariant($"{Time.FrameCount} {message}");

    private static Assembly? FindHud()
    {
        try
        {
            return GetAssembly(EAssemblyName.HUD);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    private static string ReadHardwareAddress()
    {
        try
        {
            var first = Array.Find(
                NetworkInterface.GetAllNetworkInterfaces(), each => each.OperationalStatus == OperationalStatus.Up);
            var bytes = first?.GetPhysicalAddress().GetAddressBytes() ?? [];

            // Linux gives its loopback interface zeros where other systems give it no address.
            return bytes.AsSpan().ContainsAnyExcept((byte)0) ? Convert.ToHexString(bytes) : "";
        }
        catch (NetworkInformationException)
        {
            return "";
        }
    }
}
