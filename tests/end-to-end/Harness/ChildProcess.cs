using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Vantir.EndToEnd;

public enum ESignal
{
    Interrupt = 2,
    Kill = 9,
    Terminate = 15,
}

/// <summary>A running program whose output is kept line by line. Disposing it kills it and its children.</summary>
public class ChildProcess : IDisposable
{
    /// <summary>How long any wait may last. Only a failing test waits this long.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly Process mProcess;
    private readonly List<string> mOutput = [];
    private readonly Thread[] mReaders;
    private readonly List<string> mErrorOutput = [];
    private int mLinesAwaited;
    private bool mHasOutputEnded;
    private bool mIsDisposed;

    /// <param name="environment">Changes to this process's environment; null removes a variable.</param>
    public ChildProcess(
        string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        // A test run in the background ignores interrupts, and its children would inherit that.
        var start = new ProcessStartInfo("env", ["--default-signal=INT", program, .. arguments])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }

        mProcess = Process.Start(start)!;
        mReaders = [StartReading(mProcess.StandardOutput, mOutput), StartReading(mProcess.StandardError, mErrorOutput)];
    }

    public int Id => mProcess.Id;
    public bool HasExited => mProcess.HasExited;
    public string[] Output => Snapshot(mOutput);
    public string[] ErrorOutput => Snapshot(mErrorOutput);

    /// <summary>Runs a program that must succeed, and returns its output.</summary>
    public static string[] Run(
        string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var child = new ChildProcess(program, arguments, environment);
        return child.WaitForExit() is not 0 and var code
            ? throw child.Failure($"{program} exited with {code}")
            : child.Output;
    }

    /// <summary>The first line that holds the text, after the line that the last wait returned.</summary>
    public string WaitForLine(string text = "")
    {
        var deadline = Stopwatch.StartNew();
        lock (mOutput)
        {
            while (true)
            {
                var index = mOutput.FindIndex(mLinesAwaited, line => line.Contains(text, StringComparison.Ordinal));
                if (index >= 0)
                {
                    mLinesAwaited = index + 1;
                    return mOutput[index];
                }

                if (mHasOutputEnded || deadline.Elapsed > Patience)
                    break;

                Monitor.Wait(mOutput, Patience);
            }
        }

        throw Failure($"No line holds '{text}'");
    }

    /// <summary>Polls for something that gives no notice, such as a file or a picture.</summary>
    public void WaitUntil(Func<bool> condition, string what)
    {
        var deadline = Stopwatch.StartNew();
        for (var hasEnded = false; !condition(); hasEnded = mProcess.WaitForExit(20))
        {
            if (hasEnded || deadline.Elapsed > Patience)
                throw Failure($"Waited in vain for {what}");
        }
    }

    /// <summary>The exit code, once all the output has been read.</summary>
    public int WaitForExit() => mProcess.WaitForExit(Patience) && mReaders.All(reader => reader.Join(Patience))
        ? mProcess.ExitCode
        : throw Failure("The program did not exit");

    public void Send(ESignal signal)
    {
        if (HasExited || SendSignal(Id, signal) != 0)
            throw Failure("The program had already exited");
    }

    public void WriteLine(string line) => mProcess.StandardInput.WriteLine(line);

    public void CloseInput() => mProcess.StandardInput.Close();

    public void Dispose()
    {
        if (mIsDisposed)
            return;

        mIsDisposed = true;
        mProcess.Kill(entireProcessTree: true);
        WaitForExit();
        mProcess.Dispose();
        GC.SuppressFinalize(this);
    }

    protected InvalidOperationException Failure(string problem)
    {
        // A program that has ended may still have its last words on the way, often the only ones that say why.
        var ending = "";
        if (mProcess.HasExited)
        {
            Array.ForEach(mReaders, reader => reader.Join(Patience));
            ending = $", and it exited with {mProcess.ExitCode}";
        }

        return new($"{problem}{ending}. Its output:\n{string.Join('\n', [.. Output, .. ErrorOutput])}");
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int processId, ESignal signal);

    private static string[] Snapshot(List<string> lines)
    {
        lock (lines)
            return [.. lines];
    }

    private Thread StartReading(StreamReader source, List<string> lines)
    {
        var reader = new Thread(() =>
        {
            string? line;
            do
            {
                line = source.ReadLine();
                lock (lines)
                {
                    if (line is not null)
                        lines.Add(line);
                    else if (lines == mOutput)
                        mHasOutputEnded = true;

                    Monitor.PulseAll(lines);
                }
            }
            while (line is not null);
        });
        reader.IsBackground = true;
        reader.Start();
        return reader;
    }
}
