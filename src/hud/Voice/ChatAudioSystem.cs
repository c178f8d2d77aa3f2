namespace Vantir;

/// <summary>The back-end of recorded voice messages. This one does nothing; a real one overrides all of it.</summary>
public class ChatAudioSystem
{
    private const int Unavailable = (int)ChatAudioMgr.EErrorType.Default;

    /// <summary>Where a real back-end keeps the behaviour that <see cref="Init"/> is given.</summary>
    protected Component? Behaviour { get; set; }

    public virtual bool Init(int userId, Component? behaviour) => false;
    public virtual int Uninit() => Unavailable;
    public virtual int GetMicState() => Unavailable;
    public virtual int StartRecord(string? fileName) => Unavailable;
    public virtual int StopRecord() => Unavailable;
    public virtual int CancelRecord() => Unavailable;
    public virtual int GetMicVolume() => Unavailable;
    public virtual int SetMicVolume(int v) => Unavailable;
    public virtual int GetAudioLength(string? filePath) => Unavailable;
    public virtual int GetAudioSize(string? filePath) => Unavailable;
    public virtual int PlayAudio(string? filePath) => Unavailable;
    public virtual int StopAudio(string? filePath) => Unavailable;
    public virtual int UpLoad(string? filePath) => Unavailable;
    public virtual int SetMaxLength(int maxLength) => Unavailable;
    public virtual string DownLoad(string? fileUrl, string? filePath) => "";
    public virtual void Update() { }
    public virtual void OnAppPause(bool bPause) { }
    public virtual void Destroy() { }
}
