using System.Runtime.InteropServices;
using SkiaSharp;
using Vantir.Engine.Assets;

namespace Vantir.Engine.Texts;

/// <summary>A font file, or a family of the machine. What it lacks comes from the machine's other fonts.</summary>
[ScriptVisible]
public sealed class Font : Asset
{
    private const int ArabicAlef = 0x627;

    // The shaper never lets go of a face, so a file that is loaded again gets the face it had before.
    private static readonly List<(byte[] Bytes, FontFace Face)> sFiles = [];

    private readonly FontFace? mFile;
    private readonly string? mFamily;

    private Font(FontFace? file, string? family) => (mFile, mFamily) = (file, family);

    /// <summary>The machine's usual Latin and Arabic faces.</summary>
    internal static Font Default { get; } = new(null, null);

    /// <summary>An installed family, or the default font where it is not installed.</summary>
    [ScriptVisible]
    public static Font FromSystem(string family) => new(null, family) { Name = family };

    /// <summary>Reads a TrueType file in place: the bytes must not change afterwards.</summary>
    /// <exception cref="InvalidDataException">The bytes are no font.</exception>
    public static Font FromBytes(byte[] bytes)
    {
        lock (sFiles)
        {
            var face = sFiles.Find(file => file.Bytes.AsSpan().SequenceEqual(bytes)).Face;
            if (face is null)
                sFiles.Add((bytes, face = Open(bytes)));
            return new Font(face, null);
        }
    }

    internal FontFace Face(bool bold) =>
        mFile ?? (mFamily is null ? null : SystemFonts.Find(mFamily, bold)) ?? SystemFonts.Default(bold);

    /// <summary>False for a face that stands in for characters that this font lacks.</summary>
    internal bool Owns(FontFace face) =>
        face == Face(face.IsBold) || (this == Default && face == SystemFonts.FallbackFor(ArabicAlef, face.IsBold));

    private static FontFace Open(byte[] bytes)
    {
        var pin = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        using var data = SKData.Create(pin.AddrOfPinnedObject(), bytes.Length, (_, _) => pin.Free());
        return FontFace.Of(SKTypeface.FromData(data) ?? throw new InvalidDataException("is not a font"));
    }
}
