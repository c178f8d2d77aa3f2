namespace Vantir;

[ScriptVisible]
public sealed class UploadResult
{
    /// <summary>The public address. After a failure it is null or the reason, so look at the result first.</summary>
    [ScriptVisible]
    public string? fileUrl;

    [ScriptVisible]
    public bool result;
}
