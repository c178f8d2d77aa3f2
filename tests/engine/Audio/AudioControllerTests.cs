/*
 * Plays pure tones through AudioController in a test engine and measures what reaches the audio
 * device. The constructor registers a device whose samples the tests pull by hand, and fills the
 * content with clips of known pitch and level. AddController makes the controller that maps sound
 * ids to those clips, a test plays some of them, and AssertHeard pulls a stretch of the mix and
 * measures it at given pitches, so that overlapping sounds can be told apart. Pulling moves the
 * playback on, so the length and order of the pulls matter to what a test expects.
 */
using Vantir.Engine.Assets;
using Vantir.Engine.Audio;
using Vantir.Engine.Platform;

namespace Vantir.Engine.Tests.Audio;

public sealed class AudioControllerTests : IDisposable
{
    /// <summary>
    /// The pitches are multiples of 200 Hz, so the 0.1 s that AssertHeard measures holds whole
    /// cycles of each, from 20 of Wind to 140 of High, and one tone hardly disturbs the reading of
    /// another.
    /// </summary>
    private const double Click = 1000, Theme = 400, Wind = 200, Low = 600, High = 1400;

    private readonly ManualAudioDevice mSpeakers = new();
    private readonly TestEngine mEngine;

    public AudioControllerTests()
    {
        mEngine = new TestEngine(platform => platform.Add<IAudioDevice>(mSpeakers));
        // With tones of level 0.2, an expected amplitude is 0.2 times the volumes in force. Steps
        // changes pitch at 0.5 s, so its pitch tells the play position.
        mEngine.Content
            .Add("Default/Click.wav", TestSound.Wav(TestSound.Tone(Click, 1, 0.2)))
            .Add("Default/Wind.wav", TestSound.Wav(TestSound.Tone(Wind, 0.25, 0.2)))
            .Add("Default/Steps.wav",
                TestSound.Wav([.. TestSound.Tone(Low, 0.5, 0.2), .. TestSound.Tone(High, 0.5, 0.2)]))
            .Add("Default/Theme.wav", TestSound.Wav(TestSound.Tone(Theme, 6, 0.2, 22_050), 22_050));
    }

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void VolumesMultiplyAndActOnWhatIsPlaying()
    {
        AddController();
        AudioController.Play("Click", 0.5f);
        AudioController.PlayMusic("Theme");
        // Click gives 0.2 * 0.5 from its own volume, Theme 0.2 * 0.5 from the Music category.
        AssertHeard((Click, 0.1), (Theme, 0.1));

        AudioController.SetCategoryVolume("Music", 1);
        AudioController.GlobalVolume = 0.5f;
        // Click is now at 0.2 * 0.5 * 0.5 = 0.05, while Theme's doubled category volume cancels
        // the halved global one.
        AssertHeard((Click, 0.05), (Theme, 0.1));

        // A volume that is not a number has to count as silence and must not spread into the rest
        // of the mix.
        AudioController.SetCategoryVolume("UI", float.NaN);
        AssertHeard((Click, 0), (Theme, 0.1));
    }

    [Fact]
    public void ADelayAndAStartTimeAreExact()
    {
        AddController();
        // Starting at 0.75 s leaves 0.25 s of the high half, so the pulls must bring 0.25 s of
        // silence, 0.25 s of High, then silence again.
        AudioController.Play("Steps", delay: 0.25f, startTime: 0.75f);

        Assert.Equal(0, TestSound.Peak(mSpeakers.Pull(0.25)));
        Assert.Equal(0.2, TestSound.Amplitude(mSpeakers.Pull(0.25), High), 0.005);
        Assert.Equal(0, TestSound.Peak(mSpeakers.Pull(0.1)));
        Assert.False(AudioController.IsPlaying("Steps"));
    }

    [Fact]
    public void MusicIsStreamedLoopsAndIsReplacedApartFromTheAmbience()
    {
        AddController();
        Assert.True(mEngine.Content.Library.Load<AudioClip>("Default/Theme").IsStreamed);
        AudioController.PlayAmbience("Wind");
        // Theme lasts 6 s, so 11.95 wraps to 5.95 and the stretch measured next runs across the
        // loop's seam. The seam is smooth because 6 s hold 2400 whole cycles.
        AudioController.PlayMusic("Theme", startTime: 11.95f);
        AssertHeard((Theme, 0.1), (Wind, 0.2));

        // An unknown id is refused with one error, and the music already playing goes on.
        Assert.False(AudioController.PlayMusic("Unknown"));
        Assert.Contains("Unknown", Assert.Single(mEngine.TakeErrors()));
        AssertHeard((Theme, 0.1));

        AudioController.PlayMusic("Click");
        // Click lasts 1 s and Wind 0.25 s, so hearing them after 2 s shows that both loop. Click
        // sounds at 0.2 because its own category's volume applies, not that of Music.
        mSpeakers.Pull(2);
        AssertHeard((Theme, 0), (Click, 0.2), (Wind, 0.2));

        AudioController.PauseAmbience();
        AssertHeard((Click, 0.2), (Wind, 0));
    }

    [Fact]
    public void AStreamedClipComesOutWholeHoweverFarAheadItIsDecoded()
    {
        var tone = TestSound.Tone(443, 5.5, 0.2);
        AudioController.PlayClip(new AudioClip(TestSound.Wav(tone)), "Sound");

        var heard = mSpeakers.Pull(5.6);
        // Past the end of the tone ElementAtOrDefault gives 0, so the last 0.1 s must be silent.
        // Comparing sample by sample also catches a dropped or repeated block, which an amplitude
        // might hide.
        Assert.InRange(TestSound.Peak(heard.Select((sample, i) => sample - tone.ElementAtOrDefault(i))), 0, 0.001f);
        Assert.False(AudioController.IsPlaying(""));
    }

    [Fact]
    public void APauseFadesOutKeepsItsPlaceAndFadesBackIn()
    {
        AddController();
        AudioController.PlayMusic("Steps");
        mSpeakers.Pull(0.1);

        AudioController.PauseMusic(0.2f);
        // The fade is linear over 0.2 s, so its first half averages 0.15 and its second 0.05.
        Assert.Equal(0.15, TestSound.Amplitude(mSpeakers.Pull(0.1), Low), 0.005);
        Assert.Equal(0.05, TestSound.Amplitude(mSpeakers.Pull(0.1), Low), 0.005);
        Assert.Equal(0, TestSound.Peak(mSpeakers.Pull(0.35)));

        AudioController.ResumeMusic(0.2f);
        // The pause took hold at 0.3 s into the clip, so the 0.2 s fade-in plays the rest of the
        // low half, averaging 0.1, and High follows. Had the clip run on while paused, High would
        // be heard here already.
        Assert.Equal(0.1, TestSound.Amplitude(mSpeakers.Pull(0.2), Low), 0.005);
        AssertHeard((High, 0.2), (Low, 0));

        AudioController.PauseAll();
        // Steps belongs to UI. A five-second fade that waited for the resume would still be loud
        // in the next measurement, so a paused sound must be stopped outright.
        AudioController.StopCategory("UI", 5);
        AudioController.ResumeAll();
        AssertHeard((High, 0));
    }

    [Fact]
    public void AFurtherControllerSharesVolumesAndTakesItsSoundsAway()
    {
        var first = AddController();
        AudioController.SetCategoryVolume("UI", 0.5f);
        var second = mEngine.Content.Instantiate("""
            { "components": [ { "type": "AudioController", "categories": [
                { "name": "UI", "sounds": { "Click": { "clip": { "asset": "Default/Wind" }, "loop": true } } } ] } ] }
            """);
        AudioController.Play("Click");
        // The later controller's Click wins, and the volume set before it existed still applies:
        // 0.2 * 0.5 = 0.1.
        AssertHeard((Wind, 0.1), (Click, 0));

        // Destroying the second controller has to silence its looping Wind and give the id back to
        // the first, with the category volume kept.
        EngineObject.DestroyImmediate(second);
        AudioController.Play("Click");
        AssertHeard((Wind, 0), (Click, 0.1));
        Assert.Same(first, AudioController.Instance?.SceneObject);
    }

    [Fact]
    public void AFloodOfEffectsStaysInRangeSparesTheMusicAndAllocatesNothing()
    {
        var speakers = new BareSpeakers();
        PlatformServices.Current.Add<IAudioDevice>(speakers);
        AddController();
        AudioController.PlayMusic("Theme");
        for (var i = 0; i < 200; i++)
            AudioController.Play("Click");

        var samples = new float[48_000];
        speakers.Renderer!(samples);
        // Unlimited, 200 clicks of 0.2 would add up to 40, so a peak of exactly 1 shows that the
        // mix is held to full scale.
        Assert.Equal(1, TestSound.Peak(samples));

        // The render above serves as a warm-up. The count covers the calling thread alone, which
        // is why the test calls the renderer itself.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
            speakers.Renderer(samples);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(AudioController.IsPlaying("Theme"));
    }

    [Fact]
    public void WithoutSpeakersSoundsStillEndAndTheLogSaysSoOnce()
    {
        mSpeakers.HasSpeakers = false;
        AddController();
        AddController();
        AudioController.Play("Click");

        // With no device asking for samples, the one-second Click has to end by the engine's
        // clock: still playing at 0.9 s, over at 1.1 s.
        mEngine.StepSeconds(0.9);
        Assert.True(AudioController.IsPlaying("Click"));
        mEngine.StepSeconds(0.2);
        Assert.False(AudioController.IsPlaying("Click"));
        Assert.Single(mEngine.Logged, line => line.Contains("no audio device"));
    }

    [Fact]
    public void ABrokenClipIsReportedWithItsFile()
    {
        // The text opens with the marker of an Ogg file, so the failure comes from what follows
        // it. The message must name the file with its extension, though it is loaded without.
        mEngine.Content.Add("Default/Broken.ogg", "OggS and then nothing of the kind");

        var failure = Assert.Throws<ContentException>(() => mEngine.Content.Library.Load("Default/Broken"));
        Assert.StartsWith("Default/Broken.ogg", failure.Message);
    }

    /// <summary>
    /// Music alone starts at half volume. Steps and Click share the UI category even when played as
    /// music, which the category tests rely on.
    /// </summary>
    private SceneObject AddController() => mEngine.Content.Instantiate("""
        { "components": [ { "type": "AudioController", "categories": [
            { "name": "Music", "volume": 0.5, "sounds": { "Theme": { "clip": { "asset": "Default/Theme" } } } },
            { "name": "Sound", "sounds": { "Wind": { "clip": { "asset": "Default/Wind" } } } },
            { "name": "UI", "sounds": {
                "Click": { "clip": { "asset": "Default/Click" } },
                "Steps": { "clip": { "asset": "Default/Steps" } } } } ] } ] }
        """);

    private void AssertHeard(params (double Hertz, double Amplitude)[] tones)
    {
        // Dropping the first 0.01 s keeps the transition after a volume change or a stop out of
        // the measurement. Each call thus uses up 0.11 s of playback, and tones not listed go
        // unchecked.
        mSpeakers.Pull(0.01);
        var mix = mSpeakers.Pull(0.1);
        foreach (var (hertz, amplitude) in tones)
            Assert.Equal(amplitude, TestSound.Amplitude(mix, hertz), 0.005);
    }

    private sealed class BareSpeakers : IAudioDevice
    {
        public AudioRenderer? Renderer { get; private set; }

        public IDisposable OpenPlayback(int sampleRate, int channels, AudioRenderer renderer)
        {
            Renderer = renderer;
            // Stream.Null serves as a disposable that does nothing.
            return Stream.Null;
        }

        public IDisposable? OpenCapture(int sampleRate, int channels, AudioReceiver receiver) => null;
    }
}
