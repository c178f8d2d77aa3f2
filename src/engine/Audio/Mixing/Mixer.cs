/*
 * Sums up to 64 sounds into stereo blocks of at most 512 frames. An audio device, if one opens,
 * asks Render for samples; otherwise the frame loop mixes as much as the time that passed into a
 * buffer nobody hears, so that sounds still advance and end. Both ways lead through MixBlock,
 * which removes and disposes a sound that is over or damaged. Adding, changing, querying and
 * mixing share one lock, as they may run on different threads.
 */
using System.Runtime.InteropServices;
using Vantir.Engine.Platform;

namespace Vantir.Engine.Audio.Mixing;

/// <summary>Adds the playing sounds up for the speakers. Without speakers they run their course unheard.</summary>
internal sealed class Mixer : IDisposable
{
    public const int SampleRate = 48_000;
    public const int Channels = 2;

    private const int MostSounds = 64;
    private const int BlockFrames = 512;

    private readonly Lock mLock = new();
    private readonly List<PlayingSound> mSounds = [];
    /// <summary>
    /// Each sound decodes into this before it is added to the mix, so it is used only under the
    /// lock.
    /// </summary>
    private readonly Vector2[] mScratch = new Vector2[BlockFrames];
    private readonly Vector2[] mUnheard = new Vector2[BlockFrames];
    private readonly IDisposable? mSpeakers;

    public Mixer()
    {
        mSpeakers = PlatformServices.Find<IAudioDevice>()?.OpenPlayback(SampleRate, Channels, Render);
        if (mSpeakers is not null)
            return;

        Log.Warning("There is no audio device; the game runs silent.");
        FrameLoop.Add(EFramePhase.AfterUpdates, PlayUnheard);
    }

    public VolumeControl Global { get; } = new();

    /// <summary>Nothing for a time that is negative or no number.</summary>
    public static int FramesIn(float seconds) => seconds > 0 ? (int)Math.Round((double)seconds * SampleRate) : 0;

    public static Span<float> AsSamples(Span<Vector2> frames) => MemoryMarshal.Cast<Vector2, float>(frames);

    /// <summary>When too many sounds play, the oldest effect makes room.</summary>
    public void Add(PlayingSound sound)
    {
        lock (mLock)
        {
            // The list is in order of adding, so the first match is the oldest. With no effect and
            // nothing stopping, FindIndex gives -1 and the Max picks the oldest sound of all.
            if (mSounds.Count >= MostSounds)
                RemoveAt(Math.Max(mSounds.FindIndex(static old => old.Role == ESoundRole.Effect || old.IsStopping), 0));

            mSounds.Add(sound);
        }
    }

    public void Change(Predicate<PlayingSound> which, Action<PlayingSound> change)
    {
        lock (mLock)
            mSounds.FindAll(which).ForEach(change);
    }

    public bool Has(Predicate<PlayingSound> which)
    {
        lock (mLock)
            return mSounds.Exists(which);
    }

    public void Dispose()
    {
        mSpeakers?.Dispose();
        mSounds.ForEach(static sound => sound.Dispose());
        mSounds.Clear();
    }

    private void Render(Span<float> samples)
    {
        var frames = MemoryMarshal.Cast<float, Vector2>(samples);
        for (var start = 0; start < frames.Length; start += BlockFrames)
            MixBlock(frames.Slice(start, Math.Min(BlockFrames, frames.Length - start)));
    }

    private void PlayUnheard()
    {
        // A long frame counts as one second at most: 48000 frames, mixed as 93 full blocks and one
        // of 384.
        for (var left = FramesIn(Math.Min(Time.UnscaledDeltaTime, 1)); left > 0; left -= BlockFrames)
            MixBlock(mUnheard.AsSpan(0, Math.Min(left, BlockFrames)));
    }

    private void MixBlock(Span<Vector2> mix)
    {
        mix.Clear();
        lock (mLock)
        {
            // Backwards, so that a removal shifts only sounds that were already mixed.
            for (var i = mSounds.Count - 1; i >= 0; i--)
            {
                if (!TryMix(mSounds[i], mix))
                    RemoveAt(i);
            }
        }

        // Loud sounds can add up past 1. NaN is tested first because Clamp would let it through.
        foreach (ref var sample in AsSamples(mix))
            sample = float.IsNaN(sample) ? 0 : Math.Clamp(sample, -1, 1);
    }

    private bool TryMix(PlayingSound sound, Span<Vector2> mix)
    {
        try
        {
            return sound.MixInto(mix, mScratch, Global.Volume);
        }
        catch (InvalidDataException failure)
        {
            Log.Error($"The sound '{sound.Id}' is damaged and was stopped. {failure.Message}");
            return false;
        }
    }

    private void RemoveAt(int index)
    {
        mSounds[index].Dispose();
        mSounds.RemoveAt(index);
    }
}
