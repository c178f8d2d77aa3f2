namespace Vantir.Voice;

/// <summary>A failure that connecting again would not mend.</summary>
internal sealed class VoiceFailure(ERtcError error, string message) : Exception(message)
{
    public ERtcError Error => error;
}
