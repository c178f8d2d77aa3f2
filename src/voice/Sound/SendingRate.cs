namespace Vantir.Voice;

/// <summary>The bits a second that the user's sound is encoded at.</summary>
internal static class SendingRate
{
    private const int Speech = 32_000;
    private const int Full = 48_000;
    private const int Least = 6_000;

    // What the server adds to each second of sound for the packets' headers, with some room.
    private const int Overhead = 20_000;

    public static int For(EAudioScenario scenario, int serverLimit) =>
        Math.Clamp(serverLimit - Overhead, Least, scenario == EAudioScenario.AUDIO_SCENARIO_CHATROOM ? Speech : Full);
}
