using System.Buffers.Binary;
using ProtoBuf;

namespace MCKelvra;

/// <summary>The protocol's fixed texts and its body encoding: a 32-bit length, then one protobuf message.</summary>
public static class Kernel
{
    /// <summary>The tag that ends every frame from the agent.</summary>
    public const string ReciveSig = "CWServer";

    /// <summary>The tag that ends every frame from the host.</summary>
    public const string SendSig = "CWClient";

    /// <summary>The key agreement's generator, in hexadecimal.</summary>
    public const string McG = "05";

    private const int UnwritableBodySize = 16;

    private static readonly Lock SerializerObj = new();
    private static readonly Lock DeserializeObj = new();

    /// <summary>Never fails: a message that cannot be written gives 16 zero bytes.</summary>
    public static byte[]? Serialize<T>(T? message) where T : class
    {
        if (message is null)
            return null;

        try
        {
            using var body = new MemoryStream();
            lock (SerializerObj)
                Serializer.SerializeWithLengthPrefix(body, message, PrefixStyle.Fixed32);
            return body.ToArray();
        }
        catch (Exception)
        {
            return new byte[UnwritableBodySize];
        }
    }

    /// <summary>Null when the body is cut short, is malformed or holds an undefined enumeration value.</summary>
    public static T? Deserialize<T>(ReadOnlySpan<byte> body) where T : class
    {
        if (!BinaryPrimitives.TryReadUInt32LittleEndian(body, out var length) || length > body.Length - sizeof(uint))
            return null;

        try
        {
            lock (DeserializeObj)
                return Serializer.Deserialize<T>(body.Slice(sizeof(uint), (int)length));
        }
        catch (Exception)
        {
            // The serializer has no one exception type for bad input.
            return null;
        }
    }

    /// <summary>Guards every enumeration field, since the serializer would let any number through.</summary>
    internal static T Defined<T>(T value) where T : struct, Enum =>
        Enum.IsDefined(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Undefined value.");

    internal static void assert(bool condition)
    {
        if (!condition)
            throw new ArgumentException("Assertion failed!");
    }
}
