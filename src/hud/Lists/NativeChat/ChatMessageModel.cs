using Vantir.Engine.Rendering;

namespace Vantir;

/// <summary>A message of the host's own chat list. A change to what it shows has it measured again.</summary>
public sealed class ChatMessageModel : ISizedModel
{
    public static readonly DateTime EPOCH_START_TIME = DateTime.UnixEpoch;

    public int timestampSec;

    public Sprite? Icon { get; set => Set(ref field, value); }
    public Sprite? Image { get; set => Set(ref field, value); }
    public string? Text { get; set => Set(ref field, value); }
    public bool IsMine { get; set; }
    public bool HasPendingVisualSizeChange { get; set; }

    /// <summary>In local time.</summary>
    public DateTime TimestampAsDateTime => TimeUtil.LocalDateTimeOfUnixSeconds(timestampSec);

    bool ISizedModel.IsSizePending { get => HasPendingVisualSizeChange; set => HasPendingVisualSizeChange = value; }

    private void Set<T>(ref T member, T value)
    {
        HasPendingVisualSizeChange |= !EqualityComparer<T>.Default.Equals(member, value);
        member = value;
    }
}
