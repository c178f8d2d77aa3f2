/*
 * Checks sound at both ends: a tone played through the engine is recorded and measured, and a
 * packed scene runs where no audio device can be opened. The first test hosts the engine in the
 * test process, while the second starts the player and reads what its script prints.
 */
using SDL;
using Vantir.Desktop;
using Vantir.Engine.Audio;
using Vantir.Engine.Platform;

namespace Vantir.EndToEnd;

public sealed class RealSoundTests
{
    [Fact]
    public void TheMixReachesTheSystemsSpeakersAtItsPitchAndLevel()
    {
        using var machine = new GameMachine(64, 64);
        machine.RecordSound();
        // These settings are meant for a started game's environment. SDL runs in this process
        // here, so they are handed over as hints, before the device is opened.
        foreach (var (name, value) in machine.Environment.Where(entry => entry.Key.StartsWith("SDL_AUDIO_")))
            SDL3.SDL_SetHintWithPriority(name, value, SDL_HintPriority.SDL_HINT_OVERRIDE);

        using (var device = new DesktopAudioDevice())
        using (var engine = new TestEngine(platform => platform.Add<IAudioDevice>(device)))
        {
            AudioController.SetCategoryVolume("UI", 0.5f);
            AudioController.PlayClip(new AudioClip(TestSound.Wav(TestSound.Tone(1000, 0.5))), "UI");
            // Leading zeros are skipped because the tone starts at no fixed place in the
            // recording.
            engine.StepUntil(() => machine.ReadSound().SkipWhile(sample => sample == 0).Count() > 12_000);
        }

        // Read again once the engine and the device are closed, and cut to the same 12,000
        // samples.
        float[] heard = [.. machine.ReadSound().SkipWhile(sample => sample == 0).Take(12_000)];
        // The tolerance of 0.005 is two per cent of the expected level.
        Assert.Equal(0.25, TestSound.Amplitude(heard, 1000), 0.005);
    }

    [Fact]
    public void APackedSceneLoadsTheDefaultControllerAndRunsOnWithoutSpeakers()
    {
        using var content = GameContent.OverShippedPackages()
            .Add("Default/Lua/Listener.lua", """
                ---@class Listener
                Listener = {}

                -- The volume reads 0 until the controller has loaded, and then as the queued call set it.
                function Listener:Awake()
                    local sound = Host.SoundManager.Instance
                    local before = sound:GetEffectSoundVolume()
                    sound:SetSoundVolume(0.5)
                    Host.Routines.Start(function()
                        while sound:GetEffectSoundVolume() == 0 do coroutine.yield() end
                        print("sound", before, sound:GetEffectSoundVolume(),
                            Host.AudioController.IsValidAudioId("Default_Button_M"))
                    end)
                end
                """)
            .Add("Default/SceneStreamed/LoginScene.scene", """
                { "objects": [
                  { "name": "Sound", "components": [ { "type": "SoundManager" } ] },
                  { "name": "Listener", "components": [
                      { "type": "LuaBehaviour", "mLuaCode": { "asset": "Default/Lua/Listener" } } ] } ] }
                """);
        using var machine = new GameMachine(640, 360);
        // Names a driver SDL does not have, so opening the audio device fails.
        machine.Environment["SDL_AUDIO_DRIVER"] = "absent";
        var game = machine.Start(content);

        game.WaitForLine("the game runs silent");
        // Lua's print puts tabs between its values: the volume before loading, the volume after
        // it, and whether the sound id is known.
        Assert.Equal("sound\t0.0\t0.5\ttrue", game.WaitForLine("sound\t"));
        game.Quit();
    }
}
