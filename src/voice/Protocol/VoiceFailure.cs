namespace Vantir.Voice;

/// <summary>A failure that connecting again would not mend, unless it says that it may pass.</summary>
internal sealed class VoiceFailure(ERtcError error, string message, bool mayPass = false) : Exception(message)
{
    public ERtcError Error => error;

    public bool MayPass => mayPass;
}
