using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// Emits and draws particles as its <see cref="Settings"/> say: a rate and bursts per cycle, looping
/// or once. A one-shot effect raises <see cref="Finished"/> when its last particle dies and, with
/// <see cref="DestroyWhenDone"/>, removes its object. Particles live in a fixed pool sized by the
/// settings, so a running effect does not allocate.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private static int s_seedCounter = 0x2545F491;

    private ParticleSettings m_settings = new();
    private Particle[] m_particles = new Particle[100];
    private int m_alive;
    private float m_elapsed;
    private float m_emitDebt;
    private uint m_random = NextSeed();
    private bool m_emitting;

    /// <summary>How the effect behaves; setting it stops and clears the effect.</summary>
    public ParticleSettings Settings
    {
        get => m_settings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.Validate(GameObject is null ? "particle settings" : $"particles of \"{GameObject.Path}\"");
            m_settings = value;
            if (m_particles.Length != value.MaxParticles) m_particles = new Particle[value.MaxParticles];
            Clear();
            IsPlaying = false;
        }
    }

    /// <summary>The sprite drawn per particle (null: the batch's soft dot).</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Start playing when the component starts.</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>Destroy the object when a one-shot effect has finished.</summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>Raised once when a one-shot effect has emitted everything and its last particle died.</summary>
    public event Action<ParticleEmitter>? Finished;

    /// <summary>True from <see cref="Play"/> until the effect finishes or is stopped.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while the current cycle still emits.</summary>
    public bool IsEmitting => m_emitting;

    /// <summary>Particles alive now.</summary>
    public int AliveCount => m_alive;

    /// <summary>Seconds since <see cref="Play"/>.</summary>
    public float ElapsedTime => m_elapsed;

    /// <summary>Seeds the emitter's random numbers (runs repeat exactly from the same seed).</summary>
    public void SetSeed(uint seed) => m_random = seed == 0 ? 1u : seed;

    /// <summary>Restarts the effect from the beginning of its first cycle (live particles stay).</summary>
    public void Play()
    {
        IsPlaying = true;
        m_emitting = true;
        m_elapsed = 0f;
        m_emitDebt = 0f;
        FireBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        m_emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => m_alive = 0;

    /// <summary>Emits <paramref name="count"/> particles now (as many as the pool has room for).</summary>
    public void Emit(int count)
    {
        Matrix2D world = Transform.LocalToWorld;
        for (int i = 0; i < count && m_alive < m_particles.Length; i++) Spawn(world);
    }

    /// <summary>Advances the effect by <paramref name="deltaTime"/> seconds (called each frame by <see cref="Update"/>).</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        if (m_emitting) AdvanceEmission(deltaTime);
        MoveParticles(deltaTime);
        if (IsPlaying && !m_emitting && m_alive == 0) Finish();
    }

    /// <inheritdoc />
    protected internal override void Start()
    {
        if (PlayOnStart && !IsPlaying) Play();
    }

    /// <inheritdoc />
    protected internal override void Update() => Simulate(Time.DeltaTime);

    /// <inheritdoc />
    protected internal override void Draw(DrawBatch batch)
    {
        if (m_alive == 0 || Color.A == 0) return;
        Sprite sprite = Sprite ?? batch.SoftDisc;
        batch.BlendMode = m_settings.Additive ? BlendMode.Additive : BlendMode.Alpha;
        bool local = m_settings.Space == ParticleSpace.Local;
        Matrix2D world = Transform.LocalToWorld;
        float spriteWidth = sprite.Size.X;
        for (int i = 0; i < m_alive; i++)
        {
            ref Particle particle = ref m_particles[i];
            float life = particle.Age / particle.Lifetime;
            float size = particle.StartSize * (1f + (m_settings.SizeEnd - 1f) * life);
            if (size <= 0f) continue;
            Color color = ColorMath.Multiply(m_settings.ColorAt(life), Color);
            if (color.A == 0) continue;
            var placement = Matrix2D.FromTrs(particle.Position, particle.Rotation, new Vector2(size / spriteWidth));
            if (local) placement *= world;
            batch.DrawSprite(sprite, placement, color);
        }
    }

    private void AdvanceEmission(float deltaTime)
    {
        float previous = m_elapsed;
        m_elapsed += deltaTime;
        float duration = m_settings.Duration;
        if (!m_settings.Looping && m_elapsed >= duration)
        {
            FireBursts(previous, duration);
            EmitByRate(duration - previous);
            m_emitting = false;
            return;
        }
        if (m_settings.Looping)
        {
            float cyclePrevious = previous % duration, cycleNow = m_elapsed % duration;
            if (cycleNow >= cyclePrevious) FireBursts(cyclePrevious, cycleNow);
            else
            {
                FireBursts(cyclePrevious, duration);
                FireBursts(-1f, cycleNow);
            }
        }
        else
        {
            FireBursts(previous, m_elapsed);
        }
        EmitByRate(deltaTime);
    }

    /// <summary>Emits the bursts timed in (<paramref name="after"/>, <paramref name="upTo"/>].</summary>
    private void FireBursts(float after, float upTo)
    {
        ParticleBurst[] bursts = m_settings.Bursts;
        for (int i = 0; i < bursts.Length; i++)
        {
            if (bursts[i].Time > after && bursts[i].Time <= upTo) Emit(bursts[i].Count);
        }
    }

    private void EmitByRate(float seconds)
    {
        if (m_settings.Rate <= 0f || seconds <= 0f) return;
        m_emitDebt += m_settings.Rate * seconds;
        int count = (int)m_emitDebt;
        m_emitDebt -= count;
        if (count > 0) Emit(count);
    }

    private void Spawn(in Matrix2D world)
    {
        ref Particle particle = ref m_particles[m_alive++];
        ParticleSettings settings = m_settings;
        float emitterRotation = settings.Space == ParticleSpace.Local ? 0f : Transform.Rotation;
        float angle = settings.Direction + emitterRotation + (Random01() - 0.5f) * settings.Spread;
        (float sin, float cos) = MathF.SinCos(MathHelper.ToRadians(angle));
        float speed = settings.Speed.Lerp(Random01());
        particle.Position = settings.Space == ParticleSpace.Local ? Vector2.Zero : world.Translation;
        particle.Velocity = new Vector2(cos * speed, sin * speed);
        particle.Age = 0f;
        particle.Lifetime = settings.Lifetime.Lerp(Random01());
        particle.StartSize = settings.Size.Lerp(Random01());
        particle.Rotation = settings.Rotation.Lerp(Random01());
        particle.AngularVelocity = settings.AngularVelocity.Lerp(Random01());
    }

    private void MoveParticles(float deltaTime)
    {
        Vector2 gravity = m_settings.Gravity * deltaTime;
        float keep = m_settings.Drag > 0f ? MathF.Max(0f, 1f - m_settings.Drag * deltaTime) : 1f;
        for (int i = 0; i < m_alive; i++)
        {
            ref Particle particle = ref m_particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                // Swap the last live particle into this slot and look at the slot again.
                m_particles[i] = m_particles[--m_alive];
                i--;
                continue;
            }
            particle.Velocity = (particle.Velocity + gravity) * keep;
            particle.Position += particle.Velocity * deltaTime;
            particle.Rotation += particle.AngularVelocity * deltaTime;
        }
    }

    private void Finish()
    {
        IsPlaying = false;
        Finished?.Invoke(this);
        if (DestroyWhenDone && GameObject.Scene is not null) GameObject.Destroy();
    }

    private float Random01()
    {
        uint x = m_random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private static uint NextSeed() => (uint)Interlocked.Add(ref s_seedCounter, 0x61C88647) | 1u;
}
