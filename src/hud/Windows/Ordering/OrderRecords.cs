namespace Vantir;

/// <summary>Maps from parts to what is recorded of them.</summary>
internal static class OrderRecords
{
    public static void Record<TPart, TRecord>(
        this Dictionary<TPart, TRecord> records, TPart part, TRecord record, string kind) where TPart : Component
    {
        if (records.ContainsKey(part))
            Log.Error($"Duplicated {kind}: {part}");
        records[part] = record;
    }
}
