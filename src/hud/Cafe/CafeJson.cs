using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vantir;

/// <summary>The texts that tell the scripts what the agent asked for, keyed by the agent's field names.</summary>
internal static class CafeJson
{
    private static readonly JsonSerializerOptions sIndented = new() { WriteIndented = true, NewLine = "\n" };

    public static string Compact(JsonObject members) => members.ToJsonString();

    public static string Indented(JsonObject members) => members.ToJsonString(sIndented);
}
