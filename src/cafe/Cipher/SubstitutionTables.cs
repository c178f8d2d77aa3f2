namespace MCKelvra.Security.Cryptography;

/// <summary>The cipher's eight tables of 256 words, S1 to S8.</summary>
public sealed class SubstitutionTables
{
    public const int OwnValueCount = 16;
    internal const int TableSize = 256;

    private const int TableCount = 8;

    /// <param name="entries">The eight tables, one after the other.</param>
    public SubstitutionTables(ReadOnlySpan<uint> entries)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(entries.Length, TableCount * TableSize);
        Entries = entries.ToArray();
    }

    internal uint[] Entries { get; }

    /// <summary>Where the agent's own values stand: two positions in each table.</summary>
    private static ReadOnlySpan<byte> OwnPositions =>
        [14, 155, 94, 158, 50, 79, 67, 126, 62, 83, 63, 78, 50, 76, 79, 138];

    /// <summary>The published tables, each rotated by one entry, with the agent's own values put in.</summary>
    /// <param name="ownValues">Table by table, the lower position first.</param>
    public static SubstitutionTables OfAgent(ReadOnlySpan<uint> ownValues)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(ownValues.Length, OwnValueCount);

        var entries = new uint[TableCount * TableSize];
        for (var start = 0; start < entries.Length; start += TableSize)
        {
            var published = PublishedTables.Entries.Slice(start, TableSize);
            entries[start] = published[^1];
            published[..^1].CopyTo(entries.AsSpan(start + 1));
        }

        for (var i = 0; i < OwnValueCount; i++)
            entries[i / 2 * TableSize + OwnPositions[i]] = ownValues[i];

        return new SubstitutionTables(entries);
    }

    /// <summary>An entry of the table numbered 1 to 8.</summary>
    internal uint this[int table, byte position] => Entries[(table - 1) * TableSize + position];
}
