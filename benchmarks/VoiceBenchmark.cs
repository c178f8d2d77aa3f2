/*
 * Measures how long a beep takes from one voice client to another through a server in the same
 * process. Run joins two clients, waits until each has seen the other, and then sends beeps one
 * after another. MeasureBeep feeds one device and listens at the other, on a timetable kept by the
 * shared clock and period count.
 */
using System.Diagnostics;
using Vantir.TestHarness;
using Vantir.Voice;

namespace Vantir.Benchmarks;

/// <summary>From one client's microphone, through the real server on loopback, to another's speakers.</summary>
public sealed class VoiceBenchmark : Benchmark
{
    private const double PeriodSeconds = 0.01;
    private const double LimitMilliseconds = 200;
    private const int Beeps = 9;

    private readonly ManualAudioDevice mMouth = new();
    private readonly ManualAudioDevice mEar = new();
    private readonly Stopwatch mClock = new();
    /// <summary>
    /// The count runs on across beeps, so each due time is reckoned from the clock's start and
    /// lateness does not add up.
    /// </summary>
    private long mPeriods;

    public override void Run()
    {
        using var server = new VoiceTestServer();
        var arrivals = new Arrivals();
        IRtcEngine[] engines = [Join(server, mMouth, 1, arrivals), Join(server, mEar, 2, arrivals)];
        // Both clients share one Arrivals, so two arrivals mean that each has seen the other.
        bool HaveMet()
        {
            Array.ForEach(engines, engine => engine.Update());
            return arrivals.Count == engines.Length;
        }

        if (!SpinWait.SpinUntil(HaveMet, TimeSpan.FromSeconds(30)))
            throw new TimeoutException("The clients did not meet.");

        mClock.Start();
        // The first beep is kept apart, so that the cost of warming up cannot shift the median or
        // the maximum of the nine that follow.
        var first = MeasureBeep();
        var delays = Enumerable.Range(0, Beeps).Select(_ => MeasureBeep()).Order().ToArray();
        ReportAtMost($"median delay of a sound ({delays[Beeps / 2]:0} ms) to 200 ms", Ratio(delays[Beeps / 2]), 1);
        ReportAtMost($"longest delay ({delays[^1]:0} ms) to 200 ms", Ratio(delays[^1]), 1);
        ReportAtMost($"delay of the first sound of the process ({first:0} ms) to 200 ms", Ratio(first), 1);
        // The clients go before the server, which is disposed only when the method ends.
        Array.ForEach(engines, engine => engine.Dispose(sync: true));
    }

    private static double Ratio(double milliseconds) => milliseconds / LimitMilliseconds;

    private static RtcEngine Join(VoiceTestServer server, ManualAudioDevice device, uint uid, Arrivals arrivals)
    {
        var engine = new RtcEngine(device, server.Address, server.Fingerprint);
        engine.Initialize(new RtcEngineContext { appId = "benchmark" });
        engine.EnableAudio();
        // The handler is set before joining, so that no arrival is missed.
        engine.InitEventHandler(arrivals);
        engine.SetClientRole(CLIENT_ROLE_TYPE.CLIENT_ROLE_BROADCASTER);
        engine.JoinChannel(VoiceTestServer.Token, "benchmark", "", uid);
        return engine;
    }

    /// <summary>Drives both devices in real time for a second: faint noise, with a beep at its start.</summary>
    private double MeasureBeep()
    {
        var (beep, hum) = (TestSound.Tone(1000, PeriodSeconds), TestSound.Tone(100, PeriodSeconds, 0.005));
        var start = mPeriods * PeriodSeconds;
        // A beep that is never heard leaves infinity here, which misses the target.
        var delay = double.PositiveInfinity;
        for (var period = 0; period < 101; period++)
        {
            // A microphone hands a period over when it has passed.
            var due = ++mPeriods * PeriodSeconds;
            SpinWait.SpinUntil(() => mClock.Elapsed.TotalSeconds >= due);
            // The beep lasts ten periods, or 0.1 s. The hum's amplitude of 0.005 is far below the
            // threshold of 0.2, so only the beep counts as heard. Min keeps the first loud period,
            // and one period is added to its time: heard 0.08 s after the start, it gives 90 ms.
            mMouth.Feed(period < 10 ? beep : hum);
            if (TestSound.Peak(mEar.Pull(PeriodSeconds)) > 0.2)
                delay = Math.Min(delay, mClock.Elapsed.TotalSeconds + PeriodSeconds - start);
        }

        return delay * 1000;
    }

    private sealed class Arrivals : IRtcEngineEventHandler
    {
        public int Count { get; private set; }

        public override void OnUserJoined(RtcConnection connection, uint remoteUid, int elapsed) => Count++;
    }
}
