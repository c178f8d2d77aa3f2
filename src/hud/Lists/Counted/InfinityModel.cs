namespace Vantir;

/// <summary>Shared by all the items of one <see cref="InfinityScrollView.SetCount"/> or insertion.</summary>
public sealed class InfinityModel : ISizedModel
{
    public bool HasPendingVisualSizeChange { get; set; } = true;

    bool ISizedModel.IsSizePending { get => HasPendingVisualSizeChange; set => HasPendingVisualSizeChange = value; }
}
