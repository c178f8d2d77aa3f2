/*
 * Checks `SoundManager` by measuring what reaches a manual audio device as well as by asking
 * `AudioController`. The constructor opens a package of one-second tones and controller templates,
 * then adds the manager, which starts loading its default controller unasked. Tests wait for
 * IsValid before they load a further controller, usually through Load. AssertHeard then pulls
 * sound from the device and finds the level of each tone, so every pull also moves playback
 * forward.
 */
using Vantir.Engine.Audio;
using Vantir.Engine.Platform;

namespace Vantir.Hud.Tests.Sound;

public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// The pitches differ so that each sound can be measured separately within one mix.
    /// </summary>
    private const double Theme = 400, Coin = 1000, Voice = 700;

    private readonly ManualAudioDevice mSpeakers = new();
    private readonly TestEngine mEngine;
    private readonly SoundManager mSound;

    public SoundManagerTests()
    {
        // The device is handed over while the engine is being built, so that playback ends in
        // mSpeakers, where a test can pull it.
        mEngine = new TestEngine(platform => platform.Add<IAudioDevice>(mSpeakers));
        mEngine.OpenPackage(
            ("Default/Theme.wav", TestSound.Wav(TestSound.Tone(Theme, 1, 0.2))),
            ("Default/Coin.wav", TestSound.Wav(TestSound.Tone(Coin, 1, 0.2))),
            ("Default/Voice.wav", TestSound.Wav(TestSound.Tone(Voice, 1, 0.2))),
            ("Default/Broken.wav", "RIFF, but no sound"u8.ToArray()),
            ("Default/Empty.template", """{ "components": [ { "type": "AudioController" } ] }"""),
            ("Default/Damaged.template", """
                { "components": [ { "type": "AudioController", "categories": [
                    { "name": "Sound", "sounds": {
                        "Broken": { "clip": { "asset": "Default/Broken" } },
                        "Coin": { "clip": { "asset": "Default/Coin" } } } } ] } ] }
                """),
            ("Default/Game.template", """
                { "components": [ { "type": "AudioController", "categories": [
                    { "name": "Music", "sounds": { "Theme": { "clip": { "asset": "Default/Theme" } } } },
                    { "name": "Sound", "sounds": { "Coin": { "clip": { "asset": "Default/Coin" } } } },
                    { "name": "VO", "sounds": { "Voice": { "clip": { "asset": "Default/Voice" } } } } ] } ] }
                """));
        mSound = new SceneObject("Sound").AddComponent<SoundManager>();
    }

    public void Dispose() => mEngine.Dispose();

    [Theory]
    [InlineData("Default_Button_M")]
    [InlineData("Default_Slide_M")]
    [InlineData("Default_Window_Hide")]
    public void ADefaultSoundAskedForAtOnceIsHeardWhenTheControllerHasLoaded(string name)
    {
        // No controller is ready yet, so the call has to be kept until one is. The two calls
        // without a name must each log an error and must not disturb the kept one.
        mSound.Play(name);
        mSound.Play("");
        mSound.PlayMusic(null);
        // The volume reads 0 until a controller exists and 1 afterwards.
        Assert.Equal(0, mSound.GetEffectSoundVolume());

        mEngine.StepUntil(() => mSound.IsValid);

        Assert.InRange(TestSound.Peak(mSpeakers.Pull(0.5)), 0.1, 0.5);
        Assert.Equal(1, mSound.GetEffectSoundVolume());
        Assert.Equal(["播放的音效名为 null或空", "播放Music名为 null或空"], mEngine.TakeErrors());
    }

    [Fact]
    public void CallsWaitInOrderWhileAFurtherControllerLoads()
    {
        mEngine.StepUntil(() => mSound.IsValid);
        var load = mSound.LoadAudioPrefabAsync("Default", "Game");
        // A repeated request for a controller that is already loading completes at once instead of
        // loading it twice.
        Assert.True(mSound.LoadAudioPrefabAsync("Default", "Game").IsCompleted);
        mSound.Play("Default_Button_M");
        mSound.Play("Voice");
        mSound.Stop("Voice");
        mSound.Stop("Unknown");
        // Even the default sound, whose controller is ready, is held back while another loads.
        // This keeps the calls in order, so that Stop for Voice still follows its Play.
        Assert.Equal(0, TestSound.Peak(mSpeakers.Pull(0.1)));

        mEngine.Await(load);

        Assert.True(AudioController.IsPlaying("Default_Button_M"));
        Assert.False(AudioController.IsPlaying("Voice"));
    }

    [Fact]
    public void VolumesPausesAndStopsReachTheirCategories()
    {
        Load("Game");
        mSound.PlayMusic("Theme");
        mSound.Play("Coin");
        mSound.Play("Voice");
        mSound.SetSoundVolume(0.5f);
        mSound.SetMusicVolume(0.25f);
        // The tones have a level of 0.2, so the theme gives 0.2 * 0.25 = 0.05 and the others 0.2 *
        // 0.5 = 0.1. The sound volume therefore covers the VO category too.
        AssertHeard(theme: 0.05, coin: 0.1, voice: 0.1);
        Assert.Equal((0.5f, 0.25f), (mSound.GetEffectSoundVolume(), mSound.GetBackGroundMusicVolume()));

        mSound.PauseMusic();
        mSound.PauseCategory("VO");
        mSound.SetAllVolume(0.5f);
        // The overall volume multiplies the category's: 0.2 * 0.5 * 0.5 = 0.05 for the coin.
        AssertHeard(theme: 0, coin: 0.05, voice: 0);

        mSound.UnPauseAllAudio();
        mSound.StopAllEffectSound();
        // The theme resumes at 0.2 * 0.25 * 0.5 = 0.025, while the voice stays silent because
        // stopping the effects includes VO.
        AssertHeard(theme: 0.025, coin: 0, voice: 0);

        mSound.StopBackGroundMusic();
        AssertHeard(theme: 0, coin: 0, voice: 0);
    }

    [Fact]
    public void EffectsTakeTheStartTimeFirstAndMusicTheDelay()
    {
        Load("Game");
        // The coin starts halfway through its one second and is heard at once, whereas the same
        // third argument holds the theme back for half a second.
        mSound.Play("Coin", 1, 0.5f);
        mSound.PlayMusic("Theme", 1, 0.5f);
        AssertHeard(theme: 0, coin: 0.2, voice: 0);

        // With the 0.11 seconds that AssertHeard has pulled this makes 0.51, just past the coin's
        // end and the theme's start.
        mSpeakers.Pull(0.4);
        AssertHeard(theme: 0.2, coin: 0, voice: 0);
    }

    [Fact]
    public void UnloadingLeavesTheFirstController()
    {
        Load("Game");
        Load("Empty");

        mSound.UnLoadAudioPrefab();

        // The remaining child is the default controller. Game must then load again, although it
        // was loaded before.
        Assert.Equal(1, mSound.Transform.ChildCount);
        Assert.True(AudioController.IsValidAudioId("Default_Button_M"));
        Load("Game");
        Assert.True(AudioController.IsValidAudioId("Coin"));
    }

    [Fact]
    public void AFailedLoadLeavesNothingWaiting()
    {
        Load("");
        mEngine.Await(mSound.LoadDefaultAudioPrefabAsync("Absent"));
        Assert.Equal(["空声音资源参数 dlc:Default:controller:", "dlc未加载，无法载入声音:Absent"], mEngine.TakeErrors());

        var load = mSound.LoadAudioPrefabAsync("Default", "Missing");
        // The sound waits behind a load that will fail, and the failure must still release it.
        mSound.Play("Default_Button_M");
        mEngine.Await(load);

        Assert.Contains(mEngine.TakeErrors(), error => error.Contains("Missing"));
        Assert.True(AudioController.IsPlaying("Default_Button_M"));
    }

    [Fact]
    public void ADamagedSoundIsLeftOutAndTheRestOfItsControllerPlays()
    {
        mEngine.StepUntil(() => mSound.IsValid);
        var load = mSound.LoadAudioPrefabAsync("Default", "Damaged");
        mSound.Play("Broken");
        mSound.Play("Coin");
        mEngine.Await(load);

        Assert.Equal(2, mSound.Transform.ChildCount);
        Assert.Equal((false, true), (AudioController.IsPlaying("Broken"), AudioController.IsPlaying("Coin")));
        // The position 3:40 is the opening quote of the asset's path in the Damaged template, so
        // changing that template's layout changes this text. The second error comes from the
        // waiting Play for Broken.
        Assert.Collection(
            mEngine.TakeErrors(),
            loading => Assert.StartsWith(
                "Default/Damaged.template:3:40: left out a damaged asset: Default/Broken.wav: ", loading),
            playing => Assert.Contains("'Broken'", playing));
    }

    [Fact]
    public void AManagerDestroyedWhileLoadingLeavesNoController()
    {
        mEngine.StepUntil(() => mSound.IsValid);
        var load = mSound.LoadAudioPrefabAsync("Default", "Game");
        mSound.Play("Coin");

        // The manager goes while a load and a waiting sound are pending. The load's task must
        // still end, without leaving a controller or playing the coin.
        EngineObject.DestroyImmediate(mSound.SceneObject);
        mEngine.Await(load);

        Assert.Null(AudioController.Instance);
        Assert.Equal(0, TestSound.Peak(mSpeakers.Pull(0.1)));
    }

    private void Load(string controller)
    {
        mEngine.StepUntil(() => mSound.IsValid);
        mEngine.Await(mSound.LoadAudioPrefabAsync("Default", controller));
    }

    private void AssertHeard(double theme, double coin, double voice)
    {
        // A first hundredth of a second is dropped, so the measured part begins shortly after the
        // latest calls. The next 0.1 seconds hold whole cycles of the tones: 40, 100 and 70.
        mSpeakers.Pull(0.01);
        var mix = mSpeakers.Pull(0.1);
        Assert.Equal(theme, TestSound.Amplitude(mix, Theme), 0.005);
        Assert.Equal(coin, TestSound.Amplitude(mix, Coin), 0.005);
        Assert.Equal(voice, TestSound.Amplitude(mix, Voice), 0.005);
    }
}
