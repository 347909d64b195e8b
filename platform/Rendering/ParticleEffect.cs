using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// A simple particle effect simulated by the engine, so tests and the host see the same particles.
/// A cycle lasts <see cref="Duration"/> seconds: <see cref="BurstCount"/> particles at its start, then
/// <see cref="EmissionRate"/> per second until it ends; a looping effect starts the next cycle at once.
/// Each particle flies from the shape with a random speed, falls by <see cref="GravityModifier"/> times
/// <see cref="Gravity"/>, and fades from the start colour and size to the end ones over its life.
/// Simulated in the frame tick with scaled time; particle positions are world positions unless
/// <see cref="SimulateInWorldSpace"/> is off. The host draws each particle as <see cref="ParticleMesh"/>
/// of its size and colour, facing the camera when that is a quad.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    // designer settings
    [SerializeField] float duration = 1f;
    [SerializeField] bool loop;
    [SerializeField] bool playOnAwake = true;
    [SerializeField] float startDelay;
    [SerializeField] float lifetimeMin = 1f, lifetimeMax = 1f;
    [SerializeField] float speedMin = 2f, speedMax = 4f;
    [SerializeField] float sizeMin = 0.2f, sizeMax = 0.3f;
    [SerializeField] Color startColor = Color.White;
    [SerializeField] Color endColor = new(1f, 1f, 1f, 0f);
    [SerializeField] float endSizeFactor = 1f;
    [SerializeField] float gravityModifier;
    [SerializeField] Vector3 gravity = new(0f, -9.81f, 0f);
    [SerializeField] float emissionRate;
    [SerializeField] int burstCount = 20;
    [SerializeField] int maxParticles = 500;
    [SerializeField] ParticleShape shape = ParticleShape.Sphere;
    [SerializeField] float shapeRadius = 0.1f;
    [SerializeField] float coneAngle = 25f;
    [SerializeField] bool simulateInWorldSpace = true;
    [SerializeField] PrimitiveKind particleMesh = PrimitiveKind.Quad;
    [SerializeField] Material? material;

    // run-time state (not copied by Instantiate)
    readonly List<Particle> particles = new();
    Random? random;
    bool playing;
    bool emitting;
    float cycleTime;
    float delayLeft;
    float emitCarry;
    bool burstDue;
    int lastTickFrame = -1;

    public float Duration { get => duration; set => duration = MathF.Max(0f, value); }
    public bool Loop { get => loop; set => loop = value; }
    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }
    public float StartDelay { get => startDelay; set => startDelay = MathF.Max(0f, value); }
    public float LifetimeMin { get => lifetimeMin; set => lifetimeMin = MathF.Max(0f, value); }
    public float LifetimeMax { get => lifetimeMax; set => lifetimeMax = MathF.Max(0f, value); }
    public float SpeedMin { get => speedMin; set => speedMin = value; }
    public float SpeedMax { get => speedMax; set => speedMax = value; }
    public float SizeMin { get => sizeMin; set => sizeMin = MathF.Max(0f, value); }
    public float SizeMax { get => sizeMax; set => sizeMax = MathF.Max(0f, value); }
    public Color StartColor { get => startColor; set => startColor = value; }
    public Color EndColor { get => endColor; set => endColor = value; }
    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSizeFactor { get => endSizeFactor; set => endSizeFactor = MathF.Max(0f, value); }
    public float GravityModifier { get => gravityModifier; set => gravityModifier = value; }
    /// <summary>The pull that <see cref="GravityModifier"/> scales, in world units per second squared.</summary>
    public Vector3 Gravity { get => gravity; set => gravity = value; }
    /// <summary>Particles per second during a cycle.</summary>
    public float EmissionRate { get => emissionRate; set => emissionRate = MathF.Max(0f, value); }
    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int BurstCount { get => burstCount; set => burstCount = Math.Max(0, value); }
    public int MaxParticles { get => maxParticles; set => maxParticles = Math.Max(0, value); }
    public ParticleShape Shape { get => shape; set => shape = value; }
    public float ShapeRadius { get => shapeRadius; set => shapeRadius = MathF.Max(0f, value); }
    /// <summary>Half angle of the cone or fountain in degrees.</summary>
    public float ConeAngle { get => coneAngle; set => coneAngle = Math.Clamp(value, 0f, 90f); }
    public bool SimulateInWorldSpace { get => simulateInWorldSpace; set => simulateInWorldSpace = value; }
    public PrimitiveKind ParticleMesh { get => particleMesh; set => particleMesh = value; }
    /// <summary>Material for the particles' texture and shading; null draws them unlit in their own colour.</summary>
    public Material? Material { get => material; set => material = value; }

    /// <summary>Between <see cref="Play"/> and the end of the last cycle (or <see cref="Stop"/>).</summary>
    public bool IsPlaying => playing;
    /// <summary>Still producing particles (a started cycle that has not ended).</summary>
    public bool IsEmitting => playing && emitting;
    /// <summary>Emitting or with particles left: false once the effect has fully ended, or if it never played.</summary>
    public bool IsAlive => IsEmitting || particles.Count > 0 || (playing && delayLeft > 0f);
    public int ParticleCount => particles.Count;
    public IReadOnlyList<Particle> Particles => particles;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    /// <summary>The particle's position in world space whatever the simulation space.</summary>
    public Vector3 WorldPositionOf(in Particle p) => simulateInWorldSpace ? p.Position : Transform.TransformPoint(p.Position);

    /// <summary>Starts a cycle from the beginning (particles already flying stay).</summary>
    public void Play()
    {
        playing = true;
        emitting = startDelay <= 0f;
        delayLeft = startDelay;
        cycleTime = 0f;
        emitCarry = 0f;
        burstDue = true;
    }

    /// <summary>Stops emitting; flying particles live out their time unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitting = false;
        burstDue = false;
        if (clear) particles.Clear();
    }

    public void Clear() => particles.Clear();

    /// <summary>
    /// Makes ready now what the first play would make: room for as many particles as one cycle can have alive
    /// at once (the burst and what the rate adds over a particle's longest life, at most <see cref="MaxParticles"/>)
    /// and the random numbers, so an effect kept for later plays without making garbage.
    /// </summary>
    public void Reserve()
    {
        float rateShare = emissionRate * MathF.Min(duration, lifetimeMax) + (loop ? emissionRate * lifetimeMax : 0f);
        int most = burstCount * (loop && duration > 0f ? 1 + (int)MathF.Ceiling(lifetimeMax / duration) : 1) + (int)MathF.Ceiling(rateShare);
        particles.EnsureCapacity(Math.Min(maxParticles, most));
        MakeRandom();
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && particles.Count < maxParticles; i++) particles.Add(NewParticle());
    }

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected override void Update() => Simulate(GameTime.DeltaTime);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds (the frame tick does this; once per frame).</summary>
    public void Simulate(float dt)
    {
        int frame = GameTime.FrameCount;
        if (frame == lastTickFrame) return;
        lastTickFrame = frame;
        if (dt <= 0f) return;

        // Age and move what exists first, so particles born this frame start at their birth place.
        var g = gravity * gravityModifier;
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            float k = p.NormalizedAge;
            p.Color = Color.Lerp(startColor, endColor, k);
            p.Size = p.StartSize * (1f + (endSizeFactor - 1f) * k);
            particles[i] = p;
        }

        if (!playing) return;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            emitting = true;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        if (!emitting) return;
        if (burstDue)
        {
            burstDue = false;
            Emit(burstCount);
        }
        float remaining = dt;
        while (remaining > 0f)
        {
            float left = duration - cycleTime;
            float step = MathF.Min(remaining, MathF.Max(0f, left));
            EmitOver(step);
            cycleTime += step;
            remaining -= step;
            if (cycleTime >= duration)
            {
                if (!loop)
                {
                    emitting = false;
                    playing = false;
                    return;
                }
                cycleTime = 0f;
                Emit(burstCount);
                if (duration <= 0f) return;
            }
        }
    }

    void EmitOver(float seconds)
    {
        if (emissionRate <= 0f || seconds <= 0f) return;
        emitCarry += emissionRate * seconds;
        int n = (int)emitCarry;
        emitCarry -= n;
        Emit(n);
    }

    Particle NewParticle()
    {
        MakeRandom();
        var rot = Transform.Rotation;
        Vector3 localPos, localDir;
        switch (shape)
        {
            case ParticleShape.Cone:
            case ParticleShape.Fountain:
            {
                var disc = RandomInDisc() * shapeRadius;
                float spread = coneAngle * MathEx.Deg2Rad * MathF.Sqrt(Next());
                float around = Next() * MathF.Tau;
                var d = new Vector3(MathF.Sin(spread) * MathF.Cos(around), MathF.Sin(spread) * MathF.Sin(around), MathF.Cos(spread));
                if (shape == ParticleShape.Cone)
                {
                    localPos = new Vector3(disc.X, disc.Y, 0f);
                    localDir = d;
                }
                else
                {
                    localPos = new Vector3(disc.X, 0f, disc.Y);
                    localDir = new Vector3(d.X, d.Z, d.Y);
                }
                break;
            }
            default:
            {
                localDir = RandomUnit();
                localPos = localDir * shapeRadius * MathF.Cbrt(Next());
                break;
            }
        }
        float speed = Between(speedMin, speedMax);
        float size = Between(sizeMin, sizeMax);
        Vector3 pos, vel;
        if (simulateInWorldSpace)
        {
            pos = Transform.TransformPoint(localPos);
            vel = Vector3.Transform(localDir, rot) * speed;
        }
        else
        {
            pos = localPos;
            vel = localDir * speed;
        }
        return new Particle
        {
            Position = pos,
            Velocity = vel,
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, Between(lifetimeMin, lifetimeMax)),
            StartSize = size,
            Size = size,
            Color = startColor,
        };
    }

    // The effect's own numbers, seeded from the world when first needed.
    void MakeRandom() => random ??= new Random(SceneObject.World.NextEffectSeed());

    float Next() => (float)random!.NextDouble();
    float Between(float a, float b) => b <= a ? a : a + (b - a) * Next();

    Vector2 RandomInDisc()
    {
        float r = MathF.Sqrt(Next());
        float a = Next() * MathF.Tau;
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }

    Vector3 RandomUnit()
    {
        float z = Next() * 2f - 1f;
        float a = Next() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    internal override void OnBecameActive() => SceneObject.World.Drawing.Add(this);
    internal override void OnBecameInactive() => SceneObject.World.Drawing.Remove(this);
    internal override void OnRemoved() => SceneObject.World.Drawing.Remove(this);
}
