/*
 * Builds and reads protocol-buffer bytes held in one growing list. The Add overloads append a key
 * and a value through Put and return the same message, so calls chain. The readers scan a copy of
 * the bytes with Values and pick out one field, the last occurrence winning in Number and Text.
 */
using System.Text;

namespace Vantir.CafeAgent;

/// <summary>A protocol-buffer message by field number, with no schema and no serializer.</summary>
public sealed class WireMessage(params byte[] bytes)
{
    private const int Varint = 0;
    private const int Fixed64 = 1;
    private const int Delimited = 2;

    private readonly List<byte> mBytes = [.. bytes];

    public WireMessage Add(int field, long number) => Put(field << 3 | Varint).Put(number);

    public WireMessage Add(int field, string text) => Add(field, Encoding.UTF8.GetBytes(text));

    public WireMessage Add(int field, byte[] content)
    {
        Put(field << 3 | Delimited).Put(content.Length).mBytes.AddRange(content);
        return this;
    }

    /// <summary>A number's 64 bits; 0 when the field is absent.</summary>
    public long Number(int field) => Values(field).Cast<long>().LastOrDefault();

    /// <summary>Empty when the field is absent.</summary>
    public string Text(int field) => Encoding.UTF8.GetString(Values(field).Cast<byte[]>().LastOrDefault([]));

    /// <summary>
    /// Gives one message for each occurrence, in wire order, and an empty array when there is none.
    /// </summary>
    public WireMessage[] Nested(int field) => [.. Values(field).Select(value => new WireMessage((byte[])value))];

    public byte[] ToArray() => [.. mBytes];

    public override string ToString() => Convert.ToHexString(ToArray());

    private WireMessage Put(long number)
    {
        // The unsigned cast makes the shift end for negative numbers too: -1 takes ten bytes. 300
        // becomes AC 02, low seven bits first, with the high bit marking that more follow.
        var rest = (ulong)number;
        for (; rest >= 0x80; rest >>= 7)
            mBytes.Add((byte)(rest | 0x80));
        mBytes.Add((byte)rest);
        return this;
    }

    /// <summary>
    /// Runs lazily, so a bad wire type throws only once a caller enumerates. Varint and Fixed64
    /// values are boxed as long and Delimited ones as byte[], which the callers' casts rely on.
    /// </summary>
    private IEnumerable<object> Values(int field)
    {
        using var reader = new BinaryReader(new MemoryStream(ToArray()));
        while (reader.BaseStream.Position < mBytes.Count)
        {
            var key = reader.Read7BitEncodedInt();
            object value = (key & 7) switch
            {
                Varint => reader.Read7BitEncodedInt64(),
                Fixed64 => reader.ReadInt64(),
                Delimited => reader.ReadBytes(reader.Read7BitEncodedInt()),
                _ => throw new InvalidDataException($"Field {key >> 3} has wire type {key & 7}."),
            };
            if (key >> 3 == field)
                yield return value;
        }
    }
}
