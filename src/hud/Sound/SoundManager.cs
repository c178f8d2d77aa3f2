/*
 * Commands to the audio controller go through TryDoAction, which runs them at once when a
 * controller exists and nothing is loading, and queues them otherwise. Awake adds the loader to
 * the same object and starts loading the default controller; when a load reports true, DoActions
 * empties the queue in order. The volume getters cannot wait, so they answer 0 in the meantime.
 * Awake has to run before the other instance methods, since it sets the loader they rely on.
 */
using Vantir.Engine.Audio;

namespace Vantir;

/// <summary>
/// The one place through which the host and the scripts play sound. Calls made while there is no audio controller, or
/// while any is loading, wait and are made in order once a load has finished.
/// </summary>
[ScriptVisible]
public sealed class SoundManager : SingletonObject<SoundManager>
{
    public const string sDefaultAudioObjPath = "Sound/AudioController";

    private readonly Queue<Action> mActions = new();
    private readonly List<string> mMusicCategory = ["Music"];
    /// <summary>
    /// The first entry speaks for the group: VolumeOf reads it alone, while SetVolumes writes all
    /// three.
    /// </summary>
    private readonly List<string> mSoundCategory = ["Sound", "VO", "UI"];
    private SoundLoader mLoader = null!;

    public bool IsValid => AudioController.Instance is not null && !IsLoadingAsset();

    public bool IsLoadingAsset() => mLoader.IsLoadingAsset();

    /// <summary>
    /// Takes startTime before delay, the reverse of PlayMusic. Both are floats, so arguments passed
    /// by position in the wrong order still compile.
    /// </summary>
    [ScriptVisible]
    public void Play(string? name, float volume = 1, float startTime = 0, float delay = 0)
    {
        // Refused before queueing, so the error shows at the call and not after a load.
        if (string.IsNullOrEmpty(name))
            Log.Error("播放的音效名为 null或空");
        else
            TryDoAction(() => AudioController.Play(name, volume, delay, startTime));
    }

    [ScriptVisible]
    public void PlayMusic(string? audioID, float volume = 1, float delay = 0, float startTime = 0)
    {
        if (string.IsNullOrEmpty(audioID))
            Log.Error("播放Music名为 null或空");
        else
            TryDoAction(() => AudioController.PlayMusic(audioID, volume, delay, startTime));
    }

    [ScriptVisible]
    public void Stop(string? name) => TryDoAction(() =>
    {
        // Checked inside the action, so a queued stop tests the name against the controller
        // present when it runs.
        if (AudioController.IsValidAudioId(name))
            AudioController.Stop(name);
    });

    [ScriptVisible]
    public void SetSoundVolume(float volume) => TryDoAction(() => SetVolumes(mSoundCategory, volume));

    [ScriptVisible]
    public void SetMusicVolume(float volume) => TryDoAction(() => SetVolumes(mMusicCategory, volume));

    [ScriptVisible]
    public void SetAllVolume(float volume) => TryDoAction(() => AudioController.GlobalVolume = volume);

    /// <summary>
    /// A volume set while loading is still in the queue, so this gives 0 and not the value just
    /// set.
    /// </summary>
    [ScriptVisible]
    public float GetEffectSoundVolume() => VolumeOf(mSoundCategory);

    [ScriptVisible]
    public float GetBackGroundMusicVolume() => VolumeOf(mMusicCategory);

    [ScriptVisible]
    public void StopAllEffectSound() => TryDoAction(() => StopCategories(mSoundCategory));

    [ScriptVisible]
    public void StopBackGroundMusic() => TryDoAction(() => StopCategories(mMusicCategory));

    [ScriptVisible]
    public void PauseCategory(string categoryName) => TryDoAction(() => AudioController.PauseCategory(categoryName));

    [ScriptVisible]
    public void UnPauseCategory(string categoryName) => TryDoAction(() => AudioController.ResumeCategory(categoryName));

    [ScriptVisible]
    public void PauseMusic(float delatTime = 0) => TryDoAction(() => AudioController.PauseMusic(delatTime));

    [ScriptVisible]
    public void UnPauseMusic(float delatTime = 0) => TryDoAction(() => AudioController.ResumeMusic(delatTime));

    [ScriptVisible]
    public void PauseAllAudio() => TryDoAction(() => AudioController.PauseAll());

    [ScriptVisible]
    public void UnPauseAllAudio() => TryDoAction(() => AudioController.ResumeAll());

    [ScriptVisible]
    public void PauseAmbientSound() => TryDoAction(() => AudioController.PauseAmbience());

    [ScriptVisible]
    public void UnPauseAmbientSound() => TryDoAction(() => AudioController.ResumeAmbience());

    [ScriptVisible]
    public Task LoadDefaultAudioPrefabAsync(string? dlcName) => LoadAudioPrefabAsync(dlcName, sDefaultAudioObjPath);

    [ScriptVisible]
    public async Task LoadAudioPrefabAsync(string? dlcName, string? controllerName)
    {
        // False comes back, for example, when the same controller is already loading; the queue is
        // then left for that load's own caller to run.
        if (await mLoader.LoadAudioPrefabAsync(dlcName, controllerName))
            DoActions();
    }

    [ScriptVisible]
    public void UnLoadAudioPrefab() => mLoader.UnLoadAudioPrefab();

    /// <summary>For a control or window whose sound can be switched off, or left without a name.</summary>
    internal static void PlayIfWanted(bool isWanted, string? name)
    {
        // Without a manager the sound is skipped silently, not queued.
        if (isWanted && !string.IsNullOrEmpty(name))
            Instance?.Play(name);
    }

    protected override void Awake()
    {
        base.Awake();
        // The loader parents its controllers to this object, so they outlive a scene change along
        // with it.
        SceneObject.KeepAcrossScenes();
        // Must come before the load below, which goes through mLoader.
        mLoader = SceneObject.AddComponent<SoundLoader>();
        // Not awaited: calls made before it ends go into the queue.
        LoadDefaultAudioPrefabAsync(DownloadableContent.sDefaultDLCName).Forget();
    }

    protected override void OnDestroy()
    {
        // Waiting actions are dropped, not run.
        mActions.Clear();
        base.OnDestroy();
    }

    private static void SetVolumes(List<string> categories, float volume) =>
        categories.ForEach(category => AudioController.SetCategoryVolume(category, volume));

    private static void StopCategories(List<string> categories) =>
        categories.ForEach(category => AudioController.StopCategory(category));

    private float VolumeOf(List<string> categories) => IsValid ? AudioController.GetCategoryVolume(categories[0]) : 0;

    private void TryDoAction(Action action)
    {
        // During a load, even a call that the present controller could serve is queued, which
        // keeps it behind the earlier ones.
        if (IsValid)
            action();
        else
            mActions.Enqueue(action);
    }

    private void DoActions()
    {
        while (mActions.TryDequeue(out var action))
        {
            // Asked again for each action, since one may change the state for the next. An action
            // that finds no controller, or another load still running, is dropped with an error;
            // queueing it again here would keep the loop from ending.
            if (IsValid)
                Guarded.Call(action);
            else
                Log.Error("error whild do play music actions");
        }
    }
}
