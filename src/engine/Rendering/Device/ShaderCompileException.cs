namespace Vantir.Engine.Rendering;

/// <summary>The line is 0 where the driver names none.</summary>
public sealed class ShaderCompileException(int line, string message) : Exception(message)
{
    public int Line { get; } = line;
}
