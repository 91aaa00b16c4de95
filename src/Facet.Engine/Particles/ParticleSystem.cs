using System.Numerics;

namespace Facet.Engine;

/// <summary>
/// A small CPU particle simulation placed by its transform. Play starts emission (and the burst);
/// Stop ends emission and lets live particles fade out; it is stopped once none are left.
/// Particles live in world space: moving the emitter moves where new ones appear, not the old ones.
/// The simulation runs in Update, so an inactive object's particles wait where they are.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private ParticleLook _look = new();
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _emitting;
    private float _emittedFor;
    private float _owed;
    private GameRandom? _random;
    private int? _seed;

    public ParticleLook Look
    {
        get => _look;
        set
        {
            _look = value ?? throw new ArgumentNullException(nameof(value));
            if (_particles.Length != Capacity) Resize();
        }
    }

    public bool PlayOnAwake { get; set; }

    /// <summary>Seeds this system's own generator; unset, it takes a seed derived from the world's.</summary>
    public int? Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = value is int s ? new GameRandom(s) : null;
        }
    }

    /// <summary>Emitting new particles (between Play and Stop, or until the look's duration runs out).</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Emitting, or with particles still alive after a stop.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    /// <summary>Not emitting and nothing left alive.</summary>
    public bool IsStopped => !IsPlaying;

    public int AliveCount => _count;

    /// <summary>The live particles, oldest first, for the renderer.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    private int Capacity => Math.Max(0, _look.MaxParticles);

    private GameRandom Rng => _random ??= new GameRandom(World.NextParticleSeed());

    /// <summary>Starts emitting from the start of the look's duration and fires the burst now.</summary>
    public void Play()
    {
        if (_particles.Length != Capacity) Resize();
        _emitting = true;
        _emittedFor = 0f;
        _owed = 0f;
        Emit(_look.Burst);
    }

    /// <summary>Ends emission; the particles already out live out their lifetime.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Ends emission and removes every live particle at once.</summary>
    public void Clear()
    {
        _emitting = false;
        _count = 0;
    }

    protected override void Awake()
    {
        // Take the seed in build order, so a scene replays the same effects for the same world seed.
        _ = Rng;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && !_emitting) Play();
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (!_emitting) return;

        float window = dt;
        if (_look.Duration > 0f)
        {
            window = MathF.Min(dt, _look.Duration - _emittedFor);
            _emittedFor += dt;
            if (_emittedFor >= _look.Duration) _emitting = false;
        }
        if (window <= 0f) return;
        _owed += MathF.Max(0f, _look.EmissionRate) * window;
        int due = (int)_owed;
        _owed -= due;
        Emit(due);
    }

    private void Age(float dt)
    {
        var look = _look;
        var fall = new Vector3(0f, -look.Gravity * dt, 0f);
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = look.StartSize + (look.EndSize - look.StartSize) * t;
            p.Color = Color.Lerp(look.StartColor, look.EndColor, t);
            // Compact in place, keeping emission order for drawing.
            if (kept != i) _particles[kept] = p;
            kept++;
        }
        _count = kept;
    }

    private void Emit(int n)
    {
        var look = _look;
        if (n <= 0 || look.Lifetime <= 0f) return;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float cosSpread = MathF.Cos(Math.Clamp(look.Spread, 0f, 180f) * (MathF.PI / 180f));
        var random = Rng;
        for (int i = 0; i < n && _count < _particles.Length; i++)
        {
            // Uniform over the cap of directions within the cone around local up.
            float cos = random.Range(cosSpread, 1f);
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            float around = random.Range(0f, 2f * MathF.PI);
            var local = new Vector3(sin * MathF.Cos(around), cos, sin * MathF.Sin(around));
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(local, rotation) * look.Speed,
                Age = 0f,
                Lifetime = look.Lifetime,
                Size = look.StartSize,
                Color = look.StartColor,
            };
        }
    }

    private void Resize()
    {
        int capacity = Capacity;
        Array.Resize(ref _particles, capacity);
        if (_count > capacity) _count = capacity;
    }
}
