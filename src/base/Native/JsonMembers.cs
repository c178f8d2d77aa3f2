using System.Text.Json;

namespace Vantir;

internal static class JsonMembers
{
    /// <summary>Two text members of a JSON object; an absent one is null, as both are for the text "null".</summary>
    /// <exception cref="JsonException">The text is no such object.</exception>
    public static (string?, string?) ReadTexts(string? json, string first, string second)
    {
        using var document = JsonDocument.Parse(json ?? "null");
        var root = document.RootElement;
        try
        {
            return root.ValueKind == JsonValueKind.Null ? default : (TextOf(first), TextOf(second));
        }
        catch (InvalidOperationException failure)
        {
            throw new JsonException(failure.Message, failure);
        }

        string? TextOf(string name) => root.TryGetProperty(name, out var member) ? member.GetString() : null;
    }
}
