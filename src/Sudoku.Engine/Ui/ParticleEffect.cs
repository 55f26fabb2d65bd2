using System.Numerics;

namespace Sudoku.Engine;

/// <summary>A small burst emitter: sprites (or dots) flying out from the element, fading as they fall.</summary>
public sealed class ParticleEffect : Component
{
    private readonly List<Particle> _particles = new();
    private float _emitted;
    private float _age;

    /// <summary>One live particle, in the element's local space.</summary>
    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public float Spin;
        public Color Color;
    }

    /// <summary>The picture of a particle; null draws a square dot.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Colours a particle may start with, drawn at random.</summary>
    public List<Color> Colors { get; set; } = new() { Color.White };

    /// <summary>Particles sent at once when playing starts.</summary>
    public int Burst { get; set; } = 40;

    /// <summary>Particles per second while the emitter runs.</summary>
    public float Rate { get; set; }

    /// <summary>How long the emitter runs, in seconds.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts again when the duration is over.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays as soon as it is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Lifetime range of a particle.</summary>
    public Vector2 Lifetime { get; set; } = new(0.8f, 1.4f);

    /// <summary>Start speed range in canvas units per second.</summary>
    public Vector2 Speed { get; set; } = new(200f, 500f);

    /// <summary>Size range in canvas units.</summary>
    public Vector2 SizeRange { get; set; } = new(10f, 20f);

    /// <summary>Direction of emission in degrees (90: up) and the spread around it.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Spread in degrees around the direction (360: every way).</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Downward acceleration in canvas units per second squared.</summary>
    public float Gravity { get; set; } = 600f;

    /// <summary>True while emitting or while particles are alive.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The live particles, for drawing.</summary>
    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>Starts emitting from the beginning.</summary>
    public void Play()
    {
        IsPlaying = true;
        _age = 0;
        _emitted = 0;
        Emit(Burst);
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear()
    {
        _particles.Clear();
        IsPlaying = false;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        Simulate(Time.DeltaTime);
        if (IsPlaying) FrameSchedule.RequestFrame();
    }

    /// <summary>Advances the particles by a time step.</summary>
    public void Simulate(float dt)
    {
        if (!IsPlaying) return;
        _age += dt;
        if (_age < Duration && Rate > 0)
        {
            _emitted += Rate * dt;
            var n = (int)_emitted;
            _emitted -= n;
            Emit(n);
        }
        else if (_age >= Duration && Loop)
        {
            _age = 0;
            Emit(Burst);
        }
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            _particles[i] = p;
        }
        if (_particles.Count == 0 && _age >= Duration && !Loop) IsPlaying = false;
    }

    private void Emit(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = (Direction + RandomSource.CosmeticRange(-Spread / 2f, Spread / 2f)) * MathF.PI / 180f;
            var speed = RandomSource.CosmeticRange(Speed.X, Speed.Y);
            _particles.Add(new Particle
            {
                Position = Vector2.Zero,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = RandomSource.CosmeticRange(Lifetime.X, Lifetime.Y),
                Size = RandomSource.CosmeticRange(SizeRange.X, SizeRange.Y),
                Spin = RandomSource.CosmeticRange(-360f, 360f),
                Color = Colors.Count == 0 ? Color.White : Colors[RandomSource.CosmeticRange(0, Colors.Count)],
            });
        }
    }

    /// <inheritdoc />
    protected internal override void OnCloned(Component source)
    {
        _particles.Clear();
        IsPlaying = false;
    }
}
