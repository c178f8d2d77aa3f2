using System.Globalization;
using System.Runtime.CompilerServices;

namespace Vantir.TestHarness;

/// <summary>Tests write numbers into JSON, Lua and expected texts; no regional format may shape them.</summary>
internal static class TestCulture
{
    [ModuleInitializer]
    internal static void UseInvariant() => CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
}
