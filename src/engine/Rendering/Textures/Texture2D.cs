using System.Runtime.InteropServices;
using Vantir.Engine.Assets;

namespace Vantir.Engine.Rendering;

/// <summary>A texture whose pixels are also held in memory, rows from the bottom. Apply changes to show them.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class Texture2D : Texture
{
    private byte[] mBytes;
    private PixelRect mStale;
    private Sprite? mSprite;

    /// <summary>Transparent black at first, or plain black in a format without alpha.</summary>
    public Texture2D(int width, int height, ETextureFormat format = ETextureFormat.RGBA32)
        : base(width, height)
    {
        Format = Enum.IsDefined(format) ? format : throw new ArgumentException($"{format} is no texture format.");
        mBytes = new byte[width * height * BytesPerPixel];
        if (format == ETextureFormat.RGB24)
            Colors.Fill(new Color32(0, 0, 0));
    }

    /// <summary>Takes over the picture's memory.</summary>
    [ScriptHidden]
    public Texture2D(Picture picture)
        : base(picture.Width, picture.Height) => mBytes = picture.Bytes;

    /// <summary>What a draw without a texture samples.</summary>
    public static Texture2D White => PerEngine<PlainTextures>.Value.White;

    public ETextureFormat Format { get; private set; } = ETextureFormat.RGBA32;

    /// <summary>False once <see cref="MakeNonReadable"/> has been called.</summary>
    public bool IsReadable { get; private set; } = true;

    /// <summary>The pixels themselves, to be read or written in place.</summary>
    [ScriptHidden]
    public Span<byte> RawPixels =>
        IsReadable ? mBytes : throw new InvalidOperationException("The pixels of this texture are not readable.");

    /// <summary>Set while the pixels are as they were loaded; only such a texture is copied into the atlas.</summary>
    internal bool IsUnchanged { get; private set; }

    internal Lease<AtlasSlot>? AtlasSlot { get; set; }
    internal Span<Color32> Colors => MemoryMarshal.Cast<byte, Color32>(RawPixels);

    private int BytesPerPixel => Format == ETextureFormat.Alpha8 ? 1 : 4;

    [ScriptHidden]
    public override EngineObject? As(Type type) =>
        type == typeof(Sprite) ? mSprite = mSprite.OrNull() ?? new Sprite(this) { Location = Location } : base.As(type);

    /// <summary>Beyond the edges, the texture repeats or its edge goes on, as its wrap mode says.</summary>
    public Color GetPixel(int x, int y) => At(Wrap(y, Height) * Width + Wrap(x, Width));

    /// <summary>A pixel beyond the edges is ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < Width && (uint)y < Height)
            Put(y * Width + x, color);
    }

    [ScriptHidden]
    public Color32[] GetPixels() => [.. Enumerable.Range(0, Width * Height).Select(At)];

    [ScriptHidden]
    public void SetPixels(ReadOnlySpan<Color32> pixels) => SetPixels(new PixelRect(0, 0, Width, Height), pixels);

    /// <summary>What falls beyond the edges is ignored.</summary>
    [ScriptHidden]
    public void SetPixels(PixelRect area, ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != area.Width * area.Height)
            throw new ArgumentException($"{pixels.Length} pixels do not fill {area.Width} x {area.Height}.");

        var inside = area.Intersect(new PixelRect(0, 0, Width, Height));
        for (var y = inside.Y; y < inside.Top; y++)
        {
            for (var x = inside.X; x < inside.Right; x++)
                Put(y * Width + x, pixels[(y - area.Y) * area.Width + x - area.X]);
        }
    }

    public void Apply() => Apply(new PixelRect(0, 0, Width, Height));

    /// <summary>Shows the changes in one area, which is all that is then sent to the device.</summary>
    [ScriptHidden]
    public void Apply(PixelRect area)
    {
        if (!IsReadable)
            return;

        mStale = mStale.Union(area.Intersect(new PixelRect(0, 0, Width, Height)));
        IsUnchanged = false;
        AtlasSlot?.Dispose();
    }

    /// <summary>Frees the pixels in memory once the device has them. They can no longer be read or changed.</summary>
    public void MakeNonReadable()
    {
        Apply();
        IsReadable = false;
    }

    /// <summary>Becomes the PNG or JPEG picture; false, with nothing changed, if the bytes are none.</summary>
    public bool LoadImage(byte[] file)
    {
        if (DecodeForDisplay(file) is not { } picture)
            return false;

        Load(picture);
        return true;
    }

    /// <summary>Takes over the picture's size and memory, and shows it.</summary>
    [ScriptHidden]
    public void Load(Picture picture)
    {
        if (picture.Width != Width || picture.Height != Height || Format == ETextureFormat.Alpha8)
            SetSize(picture.Width, picture.Height);
        (mBytes, Format, IsReadable) = (picture.Bytes, ETextureFormat.RGBA32, true);
        Apply();
    }

    /// <summary>Copies an area of the active render target to (x, y) and applies it.</summary>
    public void ReadPixels(Rect source, int x = 0, int y = 0)
    {
        var area = new PixelRect((int)source.X, (int)source.Y, (int)source.Width, (int)source.Height);
        var (read, pixels) = Painter.Current.ReadPixels(area);
        SetPixels(read with { X = read.X - area.X + x, Y = read.Y - area.Y + y }, pixels);
        Apply();
    }

    public byte[] EncodeToPng() => ToPicture().EncodePng();

    public byte[] EncodeToJpg(int quality = 75) => ToPicture().EncodeJpg(quality);

    /// <summary>A picture whose edges filter cleanly; null if the bytes are none. Any thread may call it.</summary>
    [ScriptHidden]
    public static Picture? DecodeForDisplay(ReadOnlySpan<byte> file)
    {
        var picture = Picture.Decode(file);
        picture?.BleedEdges();
        return picture;
    }

    internal static Texture2D Read(AssetFile file) => FromFile(file.Path, file.Bytes);

    internal static Texture2D FromFile(string path, ReadOnlySpan<byte> bytes) =>
        new(DecodeForDisplay(bytes) ?? throw new ContentException(path, "is no PNG or JPEG picture"))
        {
            IsUnchanged = true,
        };

    protected override void TearDown()
    {
        base.TearDown();
        AtlasSlot?.Dispose();
    }

    private protected override IDeviceTexture CreateOn(IGraphicsDevice device)
    {
        mStale = new PixelRect(0, 0, Width, Height);
        return device.CreateTexture(Width, Height, Format);
    }

    private protected override void Refresh(IDeviceTexture texture)
    {
        if (!mStale.IsEmpty)
            texture.Upload(mStale, mBytes.AsSpan((mStale.Y * Width + mStale.X) * BytesPerPixel), Width);
        mStale = default;
        if (!IsReadable)
            mBytes = [];
    }

    private Picture ToPicture() => new(
        Width, Height, (BytesPerPixel == 4 ? RawPixels : MemoryMarshal.AsBytes(GetPixels().AsSpan())).ToArray());

    private Color32 At(int index) => BytesPerPixel == 1 ? new Color32(255, 255, 255, RawPixels[index]) : Colors[index];

    private void Put(int index, Color32 color)
    {
        if (BytesPerPixel == 1)
            RawPixels[index] = color.A;
        else
            Colors[index] = Format == ETextureFormat.RGB24 ? color with { A = 255 } : color;
    }

    private int Wrap(int place, int length)
    {
        var inPair = (place % (2 * length) + 2 * length) % (2 * length);
        return WrapMode switch
        {
            EWrapMode.Repeat => inPair % length,
            EWrapMode.Mirror => Math.Min(inPair, 2 * length - 1 - inPair),
            _ => Math.Clamp(place, 0, length - 1),
        };
    }

    private sealed class PlainTextures
    {
        public Texture2D White => field = field.OrNull() ??
            new Texture2D(new Picture(1, 1, [255, 255, 255, 255])) { Name = "White", IsUnchanged = true };
    }
}
