/*
 * Launches short-lived particles and moves them inside one preallocated array. Play prepares the
 * storage, resets the emission clock and fires the burst; Simulate then emits what the rate has
 * earned, ages and moves the live particles and drops expired ones. Live particles occupy the
 * first _count slots, which Particles exposes. Enabling and disabling add the emitter to and
 * remove it from the scene's Emitters, so both need a scene.
 */
using System.Numerics;

namespace Fridgeworks.Engine.Rendering;

/// <summary>
/// A simulated particle emitter (bursts, confetti, fireworks). Particles are born in a box around the
/// object scaled by <see cref="ShapeScale"/>, at <see cref="RateOverTime"/> × <see cref="RateMultiplier"/> per
/// second for <see cref="Duration"/> seconds after <see cref="Play"/>, plus <see cref="Burst"/> at once.
/// Storage is fixed at <see cref="MaxParticles"/>, so playing allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Component
{
    [NonCloned] private Particle[] _particles = Array.Empty<Particle>();
    [NonCloned] private int _count;
    [NonCloned] private float _emitAccumulator;
    [NonCloned] private float _playTime;
    [NonCloned] private Random? _random;

    /// <summary>
    /// A new value takes effect at the next Play or emission, when the array is replaced and the
    /// live particles are dropped.
    /// </summary>
    public int MaxParticles { get; set; } = 200;

    /// <summary>Seconds of emission after <see cref="Play"/>.</summary>
    public float Duration { get; set; } = 0.5f;

    public bool Loop { get; set; }

    public float RateOverTime { get; set; } = 60f;

    /// <summary>Factor on <see cref="RateOverTime"/> (the emission rate-over-time multiplier).</summary>
    public float RateMultiplier { get; set; } = 1f;

    /// <summary>Particles emitted at once when playing starts.</summary>
    public int Burst { get; set; }

    /// <summary>Size of the box in which particles are born (object-local units).</summary>
    public Vector3 ShapeScale { get; set; } = Vector3.One;

    /// <summary>Main direction of launch (world space).</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the launch cone in degrees.</summary>
    public float Spread { get; set; } = 35f;

    public float StartSpeed { get; set; } = 4f;

    public float StartSpeedRandomness { get; set; } = 0.4f;

    public float StartSize { get; set; } = 0.18f;

    public float Lifetime { get; set; } = 1.2f;

    public Vector3 Gravity { get; set; } = new(0, -6f, 0);

    /// <summary>Drag per second (0 = none).</summary>
    public float Drag { get; set; } = 0.5f;

    public Color[] Colors { get; set; } = { new(1f, 0.85f, 0.2f), new(1f, 0.35f, 0.45f), new(0.35f, 0.75f, 1f), new(0.5f, 0.95f, 0.45f) };

    /// <summary>Draw particles as small flat squares (confetti) rather than round dots.</summary>
    public bool Confetti { get; set; } = true;

    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    public int ParticleCount => _count;

    /// <summary>
    /// A view of the live array, not a copy: removal in Simulate reorders it.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>
    /// Restarts the clock but keeps particles still alive, so a second burst adds to the first
    /// until the array is full.
    /// </summary>
    public void Play()
    {
        EnsureStorage();
        IsPlaying = true;
        _playTime = 0;
        _emitAccumulator = 0;
        for (int i = 0; i < Burst; i++) Emit();
    }

    /// <summary>
    /// Ends emission only; live particles age out in Simulate, whereas disabling removes them at
    /// once.
    /// </summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => _count = 0;

    protected internal override void OnEnable()
    {
        Scene!.Emitters.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Scene!.Emitters.Remove(this);
        IsPlaying = false;
        _count = 0;
    }

    internal void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (IsPlaying)
        {
            _playTime += dt;
            // Carries fractions of a particle between steps: 60 per second over 0.025 s adds 1.5,
            // so one is born and 0.5 waits. Births that find the array full are lost, not
            // postponed.
            _emitAccumulator += RateOverTime * RateMultiplier * dt;
            while (_emitAccumulator >= 1f)
            {
                _emitAccumulator -= 1f;
                Emit();
            }
            if (_playTime >= Duration)
            {
                // A loop restarts only the clock; the burst belongs to Play and is not repeated.
                if (Loop) _playTime = 0;
                else IsPlaying = false;
            }
        }

        // Clamped at zero so a long step stops a particle instead of reversing it; drag 0.5 over
        // 0.1 s keeps 0.95 of the velocity.
        float dragFactor = MathF.Max(0, 1 - Drag * dt);
        var g = Gravity * dt;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, keeping the live range packed; stepping i
                // back lets the moved one be updated in this same pass.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + g) * dragFactor;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    private void EnsureStorage()
    {
        if (_particles.Length != MaxParticles) { _particles = new Particle[Math.Max(1, MaxParticles)]; _count = 0; }
        _random ??= new Random(InstanceId);
    }

    private void Emit()
    {
        EnsureStorage();
        if (_count >= _particles.Length) return;
        var r = _random!;
        // Each axis runs from −0.5 to 0.5 times ShapeScale. The transform is applied only at
        // birth, so particles do not follow the object afterwards.
        var local = new Vector3((float)r.NextDouble() - 0.5f, (float)r.NextDouble() - 0.5f, (float)r.NextDouble() - 0.5f) * ShapeScale;
        var pos = Transform.TransformPoint(local);
        var dir = RandomInCone(r, Direction.LengthSquared() > 0 ? Vector3.Normalize(Direction) : Vector3.UnitY, Spread * MathUtil.Deg2Rad);
        float speed = StartSpeed * (1 + ((float)r.NextDouble() * 2 - 1) * StartSpeedRandomness);
        var colors = Colors;
        _particles[_count++] = new Particle
        {
            Position = pos,
            Velocity = dir * speed,
            Color = colors.Length > 0 ? colors[r.Next(colors.Length)] : Color.White,
            Size = StartSize * (0.7f + 0.6f * (float)r.NextDouble()),
            Age = 0,
            Lifetime = Lifetime * (0.75f + 0.5f * (float)r.NextDouble()),
            Spin = ((float)r.NextDouble() * 2 - 1) * 720f,
            Rotation = (float)r.NextDouble() * 360f,
        };
    }

    private static Vector3 RandomInCone(Random r, Vector3 axis, float halfAngle)
    {
        float cosMax = MathF.Cos(halfAngle);
        // Picking z evenly between cos(halfAngle) and 1 spreads directions evenly over the cone's
        // cap; picking the angle evenly would crowd them around the axis.
        float z = cosMax + (1 - cosMax) * (float)r.NextDouble();
        float phi = (float)r.NextDouble() * MathF.Tau;
        float s = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        var local = new Vector3(s * MathF.Cos(phi), s * MathF.Sin(phi), z);
        var rot = FromToRotation(Vector3.UnitZ, axis);
        return Vector3.Transform(local, rot);
    }

    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        // Nearly parallel or opposite vectors give a cross product too close to zero to normalize
        // reliably, so both cases return early. The half turn about X is right only for a from
        // vector perpendicular to X, such as the UnitZ passed here.
        if (d > 0.9999f) return Quaternion.Identity;
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }
}
