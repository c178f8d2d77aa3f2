using System.Runtime.InteropServices;

namespace Vantir.Engine.Animation;

/// <summary>So many particles at once, at a time of each cycle.</summary>
[Serialized]
public struct ParticleBurst(float time, int count)
{
    public float Time = time;
    public int Count = count;
}

internal record struct Particle(
    Vector3 Position, Vector3 Velocity, float Age, float Lifetime, float Size, float Angle, float Spin, Color Color);

/// <summary>Emits and moves particles; a <see cref="ParticleRenderer"/> on the same object draws them.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class ParticleSystem : Component, IPlaying
{
    // Whatever a script asks for, the particles must fit in memory.
    private const int MostEver = 100_000;

    public bool PlayAutomatically = true;
    public float Delay;

    /// <summary>The seconds of one cycle of emission.</summary>
    public float Duration = 5;

    public bool Loops = true;

    /// <summary>Particles a second.</summary>
    public float Rate = 10;

    [ScriptHidden]
    public ParticleBurst[] Bursts = [];

    public int MaxParticles = 1000;
    public ParticleShape Shape = new();

    /// <summary>Particles stay behind when the object moves on.</summary>
    public bool IsWorldSpace;

    public RandomRange Lifetime = new(1, 1);
    public RandomRange Speed = new(1, 1);
    public RandomRange Size = new(1, 1);

    /// <summary>In degrees; the spin is in degrees a second.</summary>
    public RandomRange Angle, Spin;

    /// <summary>Each particle takes the colour at a random time of this gradient.</summary>
    public Gradient? Colors;

    public Vector3 Gravity;

    /// <summary>How quickly particles lose speed, per second.</summary>
    public float Drag;

    /// <summary>Factors over a particle's life, from 0 to 1.</summary>
    public Gradient? ColorOverLife;

    public Curve? SizeOverLife;

    private readonly List<Particle> mParticles = [];
    private double mTime;
    private float mOwed;
    private bool mIsPaused;

    public bool IsEmitting { get; private set; }
    public bool IsPlaying => !mIsPaused && (IsEmitting || ParticleCount > 0);
    public int ParticleCount => mParticles.Count;

    internal ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(mParticles);

    /// <summary>Starts to emit, or goes on after a pause. Like the next three, it reaches the systems below.</summary>
    public void Play(bool withChildren = true) => Each(withChildren, static system => system.Begin());

    /// <summary>Ends the emission; the particles live out their time.</summary>
    public void Stop(bool withChildren = true) =>
        Each(withChildren, static system => system.IsEmitting = system.mIsPaused = false);

    public void Pause(bool withChildren = true) => Each(withChildren, static system => system.mIsPaused = true);

    public void Clear(bool withChildren = true) => Each(withChildren, static system => system.mParticles.Clear());

    public void Emit(int count)
    {
        var random = Random.Shared;
        for (var i = 0; i < count && IsActiveAndEnabled && ParticleCount < Math.Min(MaxParticles, MostEver); i++)
        {
            var (position, direction) = Shape.Draw(random);
            var velocity = direction * Speed.Draw(random);
            mParticles.Add(new Particle(
                IsWorldSpace ? Transform.TransformPoint(position) : position,
                IsWorldSpace ? Vector3.TransformNormal(velocity, Transform.LocalToWorld) : velocity,
                Age: 0, Lifetime.Draw(random), Size.Draw(random), Angle.Draw(random), Spin.Draw(random),
                Colors?.Evaluate(random.NextSingle()) ?? Color.White));
        }
    }

    void IPlaying.Advance()
    {
        if (!IsPlaying)
            return;

        if (IsEmitting)
            EmitFor(Time.DeltaTime);
        Move(Time.DeltaTime);
    }

    protected override void OnEnable()
    {
        Playback.Playing.Add(this);
        if (PlayAutomatically)
            Begin();
    }

    protected override void OnDisable()
    {
        Playback.Playing.Remove(this);
        IsEmitting = mIsPaused = false;
        mParticles.Clear();
    }

    private void Each(bool withChildren, Action<ParticleSystem> act) =>
        (withChildren ? GetComponentsInChildren<ParticleSystem>() : [this]).ForEach(act);

    private void Begin()
    {
        if (!IsEmitting && !(mIsPaused && ParticleCount > 0))
            (IsEmitting, mTime, mOwed) = (IsActiveAndEnabled, -Delay, 0);
        mIsPaused = false;
    }

    private void EmitFor(float seconds)
    {
        var duration = float.MaxNumber(Duration, 0.001f);
        var from = Math.Max(mTime, 0);
        mTime += seconds;
        var to = Loops ? mTime : Math.Min(mTime, duration);
        IsEmitting = Loops || mTime < duration;
        if (to <= from)
            return;

        mOwed += (float)(to - from) * Math.Max(Rate, 0);
        Emit((int)mOwed);
        mOwed %= 1;
        foreach (var burst in Bursts)
        {
            var passes = Math.Ceiling((to - burst.Time) / duration) - Math.Ceiling((from - burst.Time) / duration);
            Emit(to > burst.Time ? (int)passes * burst.Count : 0);
        }
    }

    private void Move(float seconds)
    {
        var pull = (IsWorldSpace ? Gravity * Transform.WorldScale : Gravity) * seconds;
        var kept = MathF.Exp(-Drag * seconds);
        foreach (ref var particle in CollectionsMarshal.AsSpan(mParticles))
        {
            particle.Age += seconds;
            particle.Velocity = (particle.Velocity + pull) * kept;
            particle.Position += particle.Velocity * seconds;
            particle.Angle += particle.Spin * seconds;
        }

        mParticles.RemoveAll(static particle => !(particle.Age < particle.Lifetime));
    }
}
