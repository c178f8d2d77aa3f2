namespace Vantir.Engine.Rendering;

/// <summary>
/// Which of a shader's passes are drawn: one by its number, those with certain tags, or the untagged.
/// </summary>
internal readonly record struct PassFilter(int? Index = null, IReadOnlyList<string>? Tags = null)
{
    public bool Admits(Shader shader)
    {
        for (var i = 0; i < shader.PassCount; i++)
        {
            if (Admits(shader, i))
                return true;
        }

        return false;
    }

    public bool Admits(Shader shader, int pass)
    {
        if (Index is { } only)
            return pass == only;

        var tag = shader.Passes[pass].Tag;
        return Tags is null ? tag == "" : Tags.Contains(tag);
    }
}
