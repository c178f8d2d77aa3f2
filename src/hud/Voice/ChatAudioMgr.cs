/*
 * Guards recorded voice messages with InitState: until Init succeeds, Ready is null and most calls
 * answer -1, 0 or null without reaching the back-end. The microphone volume calls and UnInit go to
 * it regardless. Playback, length, size and download calls take a bare file name, which
 * GetFilePath places under the LocalPath set in Awake; StartRecord, StopAudio and UpLoad pass
 * their argument on unchanged.
 */
using Vantir.Engine.Platform;

namespace Vantir;

/// <summary>The scripts' recorded voice messages. Its back-end is a stub, so it never becomes initialised.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class ChatAudioMgr : Singleton<ChatAudioMgr>
{
    private const int Unavailable = (int)EErrorType.Default;

    private readonly ChatAudioSystem mChatAudioSystem = new();

    public enum EErrorType
    {
        Default = -1,
    }

    public bool InitState { get; private set; }

    public string LocalPath { get; private set; } = "";

    private ChatAudioSystem? Ready => InitState ? mChatAudioSystem : null;

    public void Init(int userId, Component? behaviour)
    {
        // A repeated call after success is ignored, while one after a failure tries again.
        if (InitState)
            return;

        InitState = mChatAudioSystem.Init(userId, behaviour);
        Log.Info($"ChatAudioSystem Init state -> {InitState}");
    }

    public int UnInit()
    {
        InitState = false;
        return mChatAudioSystem.Uninit();
    }

    /// <summary>
    /// With LocalPath "/data", the name "a" gives "/data/a.voice"; a null or empty name gives null.
    /// </summary>
    public string? GetFilePath(string? fileName) =>
        string.IsNullOrEmpty(fileName) ? null : $"{LocalPath}/{fileName}.voice";

    public int GetMicVolume() => mChatAudioSystem.GetMicVolume();
    public int SetMicVolume(int v) => mChatAudioSystem.SetMicVolume(v);
    public int GetMicState() => Ready?.GetMicState() ?? Unavailable;
    public int StartRecord(string? fileName) => Ready?.StartRecord(fileName) ?? Unavailable;
    public int StopRecord() => Ready?.StopRecord() ?? Unavailable;
    public int CancelRecord() => Ready?.CancelRecord() ?? Unavailable;
    public int GetAudioLength(string? fileName) => Ready?.GetAudioLength(GetFilePath(fileName)) ?? 0;
    public int GetAudioSize(string? fileName) => Ready?.GetAudioSize(GetFilePath(fileName)) ?? 0;
    public int PlayAudio(string? fileName) => Ready?.PlayAudio(GetFilePath(fileName)) ?? Unavailable;
    public int StopAudio(string? fileName = null) => Ready?.StopAudio(fileName) ?? Unavailable;
    public int UpLoad(string? filePath) => Ready?.UpLoad(filePath) ?? Unavailable;
    public string? DownLoad(string? fileUrl, string? fileName) => Ready?.DownLoad(fileUrl, GetFilePath(fileName));

    /// <summary>
    /// A length below 1 is refused before the back-end is asked.
    /// </summary>
    public int SetRecordMaxLength(int maxLength) =>
        maxLength < 1 ? Unavailable : Ready?.SetMaxLength(maxLength) ?? Unavailable;

    protected override void Awake()
    {
        base.Awake();
        LocalPath = Application.PersistentDataPath;
    }

    protected override void Update() => Ready?.Update();

    protected override void OnApplicationPause(bool isPaused) => Ready?.OnAppPause(isPaused);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Ready turns null once InitState is cleared, so the back-end is fetched first; one that
        // was never initialised is not destroyed.
        var backend = Ready;
        InitState = false;
        backend?.Destroy();
    }
}
