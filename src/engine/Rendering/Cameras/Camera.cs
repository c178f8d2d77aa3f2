using Vantir.Engine.Platform;

namespace Vantir.Engine.Rendering;

public enum ECameraClear
{
    /// <summary>The background colour, and the depth.</summary>
    SolidColor,

    /// <summary>Draws over what earlier cameras drew.</summary>
    Depth,
    Nothing,
}

/// <summary>Looks along its object's +Z and draws what it sees, on the screen or into a texture.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class Camera : Component
{
    [Serialized]
    public bool Orthographic { get; set; }

    /// <summary>Half the height that an orthographic camera sees, in world units.</summary>
    [Serialized]
    public float OrthographicSize { get; set; } = 5;

    /// <summary>Vertical, in degrees.</summary>
    [Serialized]
    public float FieldOfView { get; set; } = 60;

    [Serialized]
    public float NearClipPlane { get; set; } = 0.3f;

    [Serialized]
    public float FarClipPlane { get; set; } = 1000;

    /// <summary>Cameras draw from the lowest depth to the highest.</summary>
    [Serialized]
    public float Depth { get; set; }

    /// <summary>One bit for each layer that is drawn.</summary>
    [Serialized]
    public int CullingMask { get; set; } = -1;

    [Serialized]
    public ECameraClear ClearFlags { get; set; }

    [Serialized]
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The part of the target drawn on, from 0 to 1.</summary>
    [Serialized]
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Makes this the <see cref="Main"/> camera.</summary>
    [Serialized]
    public bool IsMain { get; set; }

    /// <summary>Null is the screen.</summary>
    public RenderTexture? TargetTexture
    {
        get => field.OrNull();
        set;
    }

    /// <summary>
    /// The enabled camera that is marked as main or, failing that, the first that draws on the screen.
    /// </summary>
    public static Camera? Main =>
        Running.Find(static camera => camera.IsMain) ?? Running.Find(static camera => camera.TargetTexture is null);

    public Rect PixelRect => Pixels.ToRect();
    public int PixelWidth => Pixels.Width;
    public int PixelHeight => Pixels.Height;
    public float Aspect => (float)Math.Max(PixelWidth, 1) / Math.Max(PixelHeight, 1);

    /// <summary>The camera's scale has no part in it.</summary>
    [ScriptHidden]
    public Matrix4x4 WorldToView => Matrix4x4.CreateTranslation(-Transform.Position) *
        Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>From the view, which looks along +Z, to the cube from -1 to 1.</summary>
    [ScriptHidden]
    public Matrix4x4 Projection
    {
        get
        {
            var (near, far, y) = (NearClipPlane, FarClipPlane, 1 / HalfHeightAt(1));
            var (x, range) = (y / Aspect, far - near);
            return Orthographic
                ? new(x, 0, 0, 0, 0, y, 0, 0, 0, 0, 2 / range, 0, 0, 0, -(far + near) / range, 1)
                : new(x, 0, 0, 0, 0, y, 0, 0, 0, 0, (far + near) / range, 1, 0, 0, -2 * far * near / range, 0);
        }
    }

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    internal static List<Camera> Running => PerEngine<List<Camera>>.Value;

    /// <summary>Replaced, never changed, so that it can be walked while buffers come and go.</summary>
    internal (ECameraEvent At, CommandBuffer Buffer)[] Buffers { get; private set; } = [];

    internal PixelRect Pixels
    {
        get
        {
            var size = TargetTexture?.Size ?? Screen.Size;
            return Rendering.PixelRect.Round(new Rect(Viewport.Min * size, Viewport.Size * size));
        }
    }

    /// <summary>Half the height that the camera sees at a distance in front of it, in world units.</summary>
    public float HalfHeightAt(float distance) =>
        Orthographic ? OrthographicSize : distance * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2);

    /// <summary>X and Y from 0 to 1 across the view; Z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToView);
        var extent = new Vector2(Aspect, 1) * HalfHeightAt(view.Z) * 2;
        return new Vector3(extent.Y == 0 ? default : view.AsVector2() / extent + new Vector2(0.5f), view.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 point)
    {
        var across = (point.AsVector2() - new Vector2(0.5f)) * new Vector2(Aspect, 1) * HalfHeightAt(point.Z) * 2;
        return Transform.Position + Transform.TransformDirection(new Vector3(across, point.Z));
    }

    /// <summary>X and Y in pixels from the lower left; Z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var point = WorldToViewportPoint(world);
        return new Vector3(PixelRect.Min + point.AsVector2() * PixelRect.Size, point.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 point) =>
        ViewportToWorldPoint(new Vector3((point.AsVector2() - PixelRect.Min) / PixelRect.Size, point.Z));

    /// <summary>The line of sight through a pixel, from the near plane on.</summary>
    public void ScreenPointToRay(Vector2 point, out Vector3 origin, out Vector3 direction)
    {
        origin = ScreenToWorldPoint(new Vector3(point, NearClipPlane));
        direction = Orthographic
            ? Transform.Forward
            : Vector3.Normalize(ScreenToWorldPoint(new Vector3(point, 100)) - Transform.Position);
    }

    /// <summary>A buffer that is added twice runs twice.</summary>
    public void AddCommandBuffer(ECameraEvent at, CommandBuffer buffer) => Buffers = [.. Buffers, (at, buffer)];

    /// <summary>Removes the buffer from that event, however often it was added.</summary>
    public void RemoveCommandBuffer(ECameraEvent at, CommandBuffer buffer) =>
        Buffers = Array.FindAll(Buffers, each => each != (at, buffer));

    public void RemoveAllCommandBuffers() => Buffers = [];

    public CommandBuffer[] GetCommandBuffers(ECameraEvent at) =>
        [.. Buffers.Where(each => each.At == at).Select(each => each.Buffer)];

    /// <summary>Draws now, enabled or not. The active render target stays what it was.</summary>
    public void Render()
    {
        DrawSources.Refresh();
        CameraDrawer.Current.Draw(this);
    }

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);
}
