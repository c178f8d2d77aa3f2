namespace Vantir;

public sealed class LuaChatMessageModel : ISizedModel
{
    private object? mMessage;

    /// <summary>Setting it has the item measured again at its next bind.</summary>
    [ScriptVisible]
    public object? Message
    {
        get => mMessage;
        set => (mMessage, HasPendingVisualSizeChange) = (value, true);
    }

    [ScriptVisible]
    public bool HasPendingVisualSizeChange { get; set; } = true;

    bool ISizedModel.IsSizePending { get => HasPendingVisualSizeChange; set => HasPendingVisualSizeChange = value; }
}
