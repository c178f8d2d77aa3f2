/*
 * Joins the device callbacks, the remote voices and the local voice. Packets go in through Receive
 * to the voice with their uid, and Render later adds each voice's buffered sound to one stereo
 * block, along with the echo and the file. Outgoing sound goes the other way, from the capture
 * callback into Local. Add and Remove publish a new array, so a loop already running keeps the one
 * it began with.
 */
using Vantir.Engine.Platform;

namespace Vantir.Voice;

/// <summary>Everything between the audio device and the packets.</summary>
internal sealed class VoiceMixer
{
    private readonly EventQueue mEvents;

    // Replaced whole by the main thread, so that the other threads need no lock.
    private volatile RemoteVoice[] mRemotes = [];

    public VoiceMixer(IAudioDevice device, EventQueue events)
    {
        mEvents = events;
        // Local is set by its initializer, which runs before this body, so its accompaniment
        // buffer already exists here.
        File = new FilePlayer(events, Local.Accompaniment);
        Speakers = new DeviceStream(() => device.OpenPlayback(VoiceFormat.SampleRate, 2, Render));
        Microphone = new DeviceStream(() => device.OpenCapture(VoiceFormat.SampleRate, 1, Local.Capture));
        _ = Task.Run(VoiceFormat.WarmUp);
    }

    public LocalVoice Local { get; } = new();

    public FilePlayer File { get; }

    public DeviceStream Speakers { get; }

    public DeviceStream Microphone { get; }

    public IReadOnlyList<RemoteVoice> Remotes => mRemotes;

    public float Gain { get; set; } = 1;

    /// <summary>
    /// Reading and replacing are two steps, so calls to Add and Remove must stay on one thread, or
    /// a change could be lost.
    /// </summary>
    public void Add(RemoteVoice voice) => mRemotes = [.. mRemotes, voice];

    public void Remove(RemoteVoice voice) => mRemotes = Array.FindAll(mRemotes, other => other != voice);

    /// <summary>False when the packet cannot be decoded.</summary>
    public bool Receive(uint uid, ReadOnlySpan<byte> opus)
    {
        foreach (var voice in mRemotes)
        {
            if (voice.Uid == uid)
                return voice.Receive(opus);
        }

        return true;
    }

    /// <summary>Opens and closes the devices, and reports what came of it.</summary>
    public void UseDevices(bool speakers, bool microphone, RtcConnection connection)
    {
        if (Speakers.Want(speakers) && Speakers.IsMissing)
            mEvents.PostError(ERtcError.NoSpeakers, "No speakers can be opened.");
        if (Microphone.Want(microphone))
            ReportMicrophone(connection);
    }

    private void ReportMicrophone(RtcConnection connection)
    {
        var (state, reason) = Microphone.IsMissing
            ? (ELocalAudioState.Failed, ELocalAudioReason.NoMicrophone)
            : (Microphone.IsOpen ? ELocalAudioState.Recording : ELocalAudioState.Stopped, ELocalAudioReason.Ok);
        if (Microphone.IsMissing)
            mEvents.PostError(ERtcError.NoMicrophone, "No microphone can be opened.");

        mEvents.Post(handler => handler.OnLocalAudioStateChanged(connection, state, reason));
    }

    private void Render(Span<float> stereo)
    {
        // The voices add to what is in the block, so old content would be heard again; clipping
        // waits until everything is summed.
        stereo.Clear();
        foreach (var voice in mRemotes)
            voice.MixInto(stereo, Gain);

        Local.Echo?.MixInto(stereo, 2, Gain);
        File.MixInto(stereo);
        VoiceFormat.Clip(stereo);
        // Half of the interleaved length is the number of mono samples: 960 floats give 480
        // samples, half a packet.
        if (!Microphone.IsOpen)
            Local.CaptureSilence(stereo.Length / 2);
    }
}
