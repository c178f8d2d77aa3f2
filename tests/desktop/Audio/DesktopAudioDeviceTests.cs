/*
 * Opens a playback and a capture stream under SDL's dummy audio driver and under a driver name
 * that matches none, expecting running callbacks from the first and null streams from the second.
 */
using SDL;

namespace Vantir.Desktop.Tests;

public sealed class DesktopAudioDeviceTests
{
    [Theory]
    [InlineData("dummy", true)]
    [InlineData("absent", false)]
    public void StreamsRunWhereThereIsADevice(string driver, bool isPresent)
    {
        SDL3.SDL_SetHintWithPriority(SDL3.SDL_HINT_AUDIO_DRIVER, driver, SDL_HintPriority.SDL_HINT_OVERRIDE);
        using ManualResetEventSlim played = new(), heard = new();
        using var device = new DesktopAudioDevice();

        // Disposal runs in reverse order, so both streams close before the events that their
        // callbacks set.
        using var speakers = device.OpenPlayback(48_000, 2, _ => played.Set());
        using var microphone = device.OpenCapture(48_000, 1, _ => heard.Set());

        Assert.Equal((isPresent, isPresent), (speakers is not null, microphone is not null));
        Assert.True(!isPresent || (played.Wait(60_000) && heard.Wait(60_000)));
    }
}
