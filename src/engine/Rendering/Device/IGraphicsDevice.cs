namespace Vantir.Engine.Rendering;

/// <summary>
/// What the renderer asks of a graphics interface, on the main thread only. Rows count from the bottom, front faces
/// wind clockwise, and a null target is the screen.
/// </summary>
public interface IGraphicsDevice
{
    IDeviceTexture CreateTexture(int width, int height, ETextureFormat format);

    /// <summary>A texture to draw into, transparent black at first.</summary>
    IDeviceTexture CreateTarget(int width, int height, bool hasDepthAndStencil);

    IDeviceMesh CreateMesh();

    /// <exception cref="ShaderCompileException">A stage does not compile, or the two do not link.</exception>
    IDeviceProgram CreateProgram(string vertexSource, string fragmentSource);

    void SetTarget(IDeviceTexture? target, PixelRect viewport);

    void ClearColor(Color color, PixelRect? area);

    void ClearDepthAndStencil();

    void Draw(IDeviceProgram program, in RenderState state, PixelRect? clip, IDeviceMesh mesh, int first, int count);

    /// <summary>Reads an area that lies within the current target.</summary>
    void ReadPixels(PixelRect area, Span<Color32> pixels);

    /// <summary>Stretches an area of the screen over the viewport of the current target.</summary>
    void CopyScreen(PixelRect area);
}

public interface IDeviceTexture : IDisposable
{
    /// <summary>
    /// The pixels start at the area's first one, and their rows are <paramref name="rowLength"/> long.
    /// </summary>
    void Upload(PixelRect area, ReadOnlySpan<byte> pixels, int rowLength);

    void SetSampling(EFilterMode filter, EWrapMode wrap);
}

public interface IDeviceMesh : IDisposable
{
    /// <summary>Replaces the whole geometry. The normals may be empty.</summary>
    void Upload(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices);
}

public interface IDeviceProgram : IDisposable
{
    /// <summary>Those that the program really reads; the setters take places in this list.</summary>
    IReadOnlyList<ProgramUniform> Uniforms { get; }

    void Set(int uniform, Vector4 value);

    void Set(int uniform, in Matrix4x4 value);

    void Set(int uniform, IDeviceTexture value);
}

public enum EUniformKind
{
    Numbers,
    Matrix,
    Texture,
}

public readonly record struct ProgramUniform(string Name, EUniformKind Kind);
