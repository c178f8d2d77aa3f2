namespace Vantir.Engine.Rendering;

/// <summary>One pass of a shader, and its programs: one for each set of keywords it has been drawn with.</summary>
internal sealed class ShaderPass(string file, string tag, RenderState state, string vertex, string fragment)
{
    private readonly Dictionary<string, Lease<ShaderProgram>?> mPrograms = [];

    /// <summary>Empty for a pass that cameras draw by themselves; any other waits for a render pass to ask.</summary>
    public string Tag => tag;

    public RenderState State => state;

    /// <summary>Null if it does not compile, which is reported once.</summary>
    public ShaderProgram? ProgramFor(string keywords)
    {
        if (!mPrograms.TryGetValue(keywords, out var lease) || lease is { Resource: null })
            mPrograms[keywords] = lease = Compile(keywords);
        return lease?.Resource;
    }

    public void LeaveDevice()
    {
        foreach (var lease in mPrograms.Values)
            lease?.Dispose();
    }

    private Lease<ShaderProgram>? Compile(string keywords)
    {
        var names = keywords.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var header = "#version 330 core\n" + string.Concat(names.Select(name => $"#define {name} 1\n"));
        try
        {
            var program = DeviceResources.Device.CreateProgram(header + vertex, header + fragment);
            return new Lease<ShaderProgram>(new ShaderProgram(program));
        }
        catch (ShaderCompileException failure)
        {
            Log.Error(failure.Line > 0 ? $"{file}:{failure.Line}: {failure.Message}" : $"{file}: {failure.Message}");
            return null;
        }
    }
}
