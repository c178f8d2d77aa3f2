using System.Text;
using Vantir.Engine.Platform;

namespace Vantir;

/// <summary>Copies the log, less its warnings, to a file that starts anew when it is found three days old.</summary>
public abstract class CustomLogger : Component
{
    protected const int sLogThreshold = 4096;

    private const string FileName = "vantirlog.txt";

    [Serialized]
    private int mPreservSeconds = 3 * 24 * 60 * 60;

    private string mLogPath = "";

    /// <summary>The file's greatest age, which counts only when the writer is created.</summary>
    [ScriptVisible]
    public void SetOverDateSeconds(int seconds) => mPreservSeconds = seconds;

    public string GetLogFilePath() => mLogPath;

    /// <summary>The file's size in bytes.</summary>
    [ScriptVisible]
    public virtual long GetLogLength() => 0;

    /// <summary>Writes whatever is pending before it returns.</summary>
    public virtual void ForceWriteLog() { }

    /// <summary>The text of a range of the file's bytes; null from a writer that cannot read.</summary>
    [ScriptVisible]
    public virtual string? ReadLog(int start, int length) => null;

    /// <summary>Called on whichever thread logs.</summary>
    protected virtual void OnLog(string message, string stackTrace, ELogType type) { }

    protected static void AppendEntry(StringBuilder target, string message, string stackTrace, ELogType type)
    {
        target.Append(Time.UtcNow.SafeTimeStamp()).Append(' ').AppendLine(message);
        if (type != ELogType.Log)
            target.AppendLine(stackTrace);
    }

    // Half a surrogate pair becomes a replacement character; the text methods of File would lose the whole batch.
    protected void AppendToFile(string text) => File.AppendAllBytes(mLogPath, Encoding.UTF8.GetBytes(text));

    protected override void Awake()
    {
        RetireEarlierCopy();
        mLogPath = Path.Combine(Application.PersistentDataPath, FileName);
        CheckExpire(mPreservSeconds);
        Log.Written += Receive;
        Log.Info(mLogPath);
    }

    protected override void OnApplicationQuit() => ForceWriteLog();

    protected override void OnDestroy()
    {
        Log.Written -= Receive;
        ForceWriteLog();
    }

    private void Receive(LogEntry entry) => OnLog(entry.Message, entry.StackTrace, entry.Type);

    // A writer that is kept across scenes meets its double when its scene loads again; two would write all twice.
    private void RetireEarlierCopy()
    {
        foreach (var other in SceneManager.ActiveComponents<CustomLogger>())
        {
            if (other.mLogPath.Length > 0 && other.SceneObject != SceneObject && other.Name == Name)
                DestroyImmediate(other.SceneObject);
        }
    }

    private void CheckExpire(int interval)
    {
        if (!File.Exists(mLogPath) || IsExpired(File.ReadLines(mLogPath).FirstOrDefault()))
            File.WriteAllText(mLogPath, Time.UtcNow.SerializeDateTime() + "\n");

        bool IsExpired(string? stamp) => !string.IsNullOrWhiteSpace(stamp) &&
            (Time.UtcNow - Extensions.DeserializeDateTime(stamp)).TotalSeconds > interval;
    }
}
