/*
 * Collects fields in the order they are added and turns them into a request body with its matching
 * content type. Encode picks the format from the fields and leaves them unchanged, so it can be
 * called again.
 */
using System.Text;

namespace Vantir.Engine.Net;

/// <summary>The named fields of a POST: form-encoded, or multipart once it holds a file.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class WebForm
{
    private readonly List<(string Name, byte[] Value, string? FileName, string? MediaType)> mFields = [];

    public WebForm AddField(string name, string? value)
    {
        mFields.Add((name, Encoding.UTF8.GetBytes(value ?? ""), null, null));
        return this;
    }

    public WebForm AddFile(string name, byte[] bytes, string? fileName = null, string? mediaType = null)
    {
        // The file name falls back to the field's name, because a non-null one is what makes
        // Encode choose multipart. The array is kept, not copied, so later changes to it reach the
        // body.
        mFields.Add((name, bytes, fileName ?? name, mediaType ?? "application/octet-stream"));
        return this;
    }

    internal (byte[] Body, string ContentType) Encode() =>
        mFields.Exists(field => field.FileName is not null) ? EncodeMultipart() : EncodePlain();

    /// <summary>
    /// A raw quote or line break would end the quoted value or the header line early.
    /// </summary>
    private static string Quoted(string text) => text.Replace("\"", "%22").Replace("\r", "%0D").Replace("\n", "%0A");

    private (byte[], string) EncodePlain()
    {
        // Escaping leaves plain ASCII: the field "a b" with value "1&2" becomes a%20b=1%262.
        var pairs = mFields.Select(field =>
            $"{Uri.EscapeDataString(field.Name)}={Uri.EscapeDataString(Encoding.UTF8.GetString(field.Value))}");
        return (Encoding.ASCII.GetBytes(string.Join('&', pairs)), "application/x-www-form-urlencoded");
    }

    private (byte[], string) EncodeMultipart()
    {
        var boundary = Guid.NewGuid().ToString("N");
        var body = new MemoryStream();
        foreach (var (name, value, fileName, mediaType) in mFields)
        {
            var file = fileName is null
                ? ""
                : $"; filename=\"{Quoted(fileName)}\"\r\nContent-Type: {Quoted(mediaType!)}";
            body.Write(Encoding.UTF8.GetBytes(
                $"--{boundary}\r\nContent-Disposition: form-data; name=\"{Quoted(name)}\"{file}\r\n\r\n"));
            body.Write(value);
            // This line break belongs to the next boundary, not to the value, so file bytes arrive
            // unaltered.
            body.Write("\r\n"u8);
        }

        body.Write(Encoding.ASCII.GetBytes($"--{boundary}--\r\n"));
        return (body.ToArray(), $"multipart/form-data; boundary={boundary}");
    }
}
