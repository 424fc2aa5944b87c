using System.Numerics;

namespace Twofold.Platform;

/// <summary>
/// A small 2D particle system: while playing it emits sprite particles at a constant rate from
/// around its node; each flies with its own velocity, slows, and fades out over its lifetime.
/// Particles live in canvas units, so a moving emitter leaves a trail. Time is the scaled game
/// clock: at time scale 0 the particles stand still.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Spin;
        public float Angle;
    }

    private Particle[] particles = new Particle[256];
    private float emitDebt;
    private Random random = new(1234);

    public Sprite? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 30;

    public float Lifetime { get; set; } = 0.8f;
    public float Speed { get; set; } = 120;
    public float StartSize { get; set; } = 24;
    public float EndSizeFactor { get; set; } = 0.3f;

    /// <summary>Half-extents of the box particles start in, around the node.</summary>
    public Vector2 Spread { get; set; } = new(10, 10);

    /// <summary>Canvas units per second squared; negative falls down.</summary>
    public float Gravity { get; set; }

    /// <summary>Whether the emitter starts by itself when its scene starts.</summary>
    public bool PlayOnStart { get; set; }

    public bool IsPlaying { get; private set; }
    public int AliveCount { get; private set; }

    public ReadOnlySpan<Particle> Alive => particles.AsSpan(0, AliveCount);

    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; particles already out fade on.</summary>
    public void Stop()
    {
        IsPlaying = false;
        emitDebt = 0;
    }

    /// <summary>Advances the system by <paramref name="seconds"/> of game time.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0)
            return;
        AgeParticles(seconds);
        if (IsPlaying && Node.IsActiveInHierarchy)
            Emit(seconds);
    }

    private void AgeParticles(float seconds)
    {
        var drag = MathF.Max(0, 1 - 1.5f * seconds);
        var i = 0;
        while (i < AliveCount)
        {
            ref var p = ref particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--AliveCount];
                continue;
            }
            p.Velocity = new Vector2(p.Velocity.X * drag, p.Velocity.Y * drag + Gravity * seconds);
            p.Position += p.Velocity * seconds;
            p.Angle += p.Spin * seconds;
            i++;
        }
    }

    private void Emit(float seconds)
    {
        emitDebt += EmissionRate * seconds;
        var origin = Node.WorldPosition;
        while (emitDebt >= 1 && AliveCount < particles.Length)
        {
            emitDebt -= 1;
            var heading = (float)(random.NextDouble() * Math.PI * 2);
            var speed = Speed * (0.5f + (float)random.NextDouble() * 0.5f);
            particles[AliveCount++] = new Particle
            {
                Position = new Vector2(
                    origin.X + ((float)random.NextDouble() * 2 - 1) * Spread.X,
                    origin.Y + ((float)random.NextDouble() * 2 - 1) * Spread.Y),
                Velocity = new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * speed,
                Lifetime = Lifetime * (0.7f + (float)random.NextDouble() * 0.6f),
                Size = StartSize * (0.6f + (float)random.NextDouble() * 0.6f),
                Spin = ((float)random.NextDouble() * 2 - 1) * 180,
            };
        }
        if (emitDebt > 1)
            emitDebt = 1;
    }

    /// <summary>How far along its life a particle is, 0 to 1.</summary>
    public static float LifeFraction(in Particle p) => p.Lifetime <= 0 ? 1 : p.Age / p.Lifetime;

    public override Component CloneComponent()
    {
        var copy = (ParticleEmitter)base.CloneComponent();
        copy.particles = new Particle[particles.Length];
        copy.AliveCount = 0;
        copy.random = new Random(1234);
        return copy;
    }
}
