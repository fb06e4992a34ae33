using System.Numerics;
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Rendering;

/// <summary>
/// CPU particles that live and die: a burst on <see cref="Play"/> (and on enable when <see cref="PlayOnEnable"/>),
/// optionally a steady stream while <see cref="Looping"/>. The buffer is fixed, so a playing system allocates nothing.
/// </summary>
public sealed class ParticleSystem : Component
{
    public int MaxParticles = 64;
    public int BurstCount = 24;
    /// <summary>Particles per second while looping.</summary>
    public float Rate;
    public bool Looping;
    public bool PlayOnEnable = true;
    public float Duration = 1f;
    public float LifetimeMin = 0.5f, LifetimeMax = 1f;
    public float SpeedMin = 1f, SpeedMax = 3f;
    public float SizeMin = 0.1f, SizeMax = 0.2f;
    /// <summary>Size at death relative to birth.</summary>
    public float SizeAtEnd = 0.2f;
    public float Gravity;
    public float Drag;
    public float ConeAngle = 35f;
    public ParticleShape Shape = ParticleShape.Sphere;
    public Vector4 StartColor = Vector4.One;
    [KeptOnReuse] public ColorOverLifetime ColorOverLifetime = new();
    public Sprite? Sprite;
    /// <summary>The renderer's material (tinted with the particle colour) and the material of its trails.</summary>
    public Material? Material;
    public Material? TrailMaterial;
    /// <summary>Drawn with additive blending (glows, sparks).</summary>
    public bool Additive;

    [KeptOnReuse] private Particle[] _particles = Array.Empty<Particle>();
    private int _alive;
    private float _playTime = -1f;
    private float _emitDebt;

    public int AliveCount => _alive;
    public ReadOnlySpan<Particle> Alive => _particles.AsSpan(0, _alive);
    public bool IsPlaying => _playTime >= 0f || _alive > 0;

    /// <summary>Starts a burst here and, with <paramref name="withChildren"/>, in every particle system below this object.</summary>
    public void Play(bool withChildren = true)
    {
        Start();
        if (withChildren) StartBelow(Object);
    }

    // Depth first, as the children are drawn and listed; inactive branches are skipped.
    private void StartBelow(GameObject o)
    {
        if (!o.ActiveSelf) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ParticleSystem ps && ps != this && !ps.IsRemoved) ps.Start();
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) StartBelow(children[i]);
    }

    public void Stop() => _playTime = -1f;

    private void Start()
    {
        if (_particles.Length != MaxParticles)
        {
            // Particles still alive live on in the new buffer, as many as it holds.
            var resized = new Particle[MaxParticles];
            _alive = Math.Min(_alive, MaxParticles);
            Array.Copy(_particles, resized, _alive);
            _particles = resized;
        }
        _playTime = 0f;
        _emitDebt = 0f;
        for (int i = 0; i < BurstCount; i++) Emit();
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable) Start();
    }

    protected override void EveryFrame()
    {
        float dt = Runtime.DeltaTime;
        if (dt <= 0f) return;
        if (_playTime >= 0f)
        {
            _playTime += dt;
            if (Looping && Rate > 0f)
            {
                _emitDebt += Rate * dt;
                while (_emitDebt >= 1f) { Emit(); _emitDebt -= 1f; }
            }
            if (!Looping && _playTime >= Duration) _playTime = -1f;
        }
        var gravity = new Vector3(0, -Gravity, 0);
        float damp = MathF.Max(0f, 1f - Drag * dt);
        for (int i = 0; i < _alive;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * damp;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    /// <summary>The colour and size of a particle at its current age.</summary>
    public (Vector4 Color, float Size) Look(in Particle p)
    {
        float t = p.Life > 0 ? p.Age / p.Life : 1f;
        return (p.Color * ColorOverLifetime.At(t), p.Size * (1f + (SizeAtEnd - 1f) * t));
    }

    private void Emit()
    {
        if (_alive >= _particles.Length) return;
        var rng = Runtime.Random;
        var dir = Shape switch
        {
            ParticleShape.Sphere => RandomUnit(rng),
            ParticleShape.ConeTowardsCamera => InCone(rng, -Transform.Forward),
            _ => InCone(rng, Transform.Up),
        };
        _particles[_alive++] = new Particle
        {
            Position = Transform.Position,
            Velocity = dir * rng.Range(SpeedMin, SpeedMax),
            Life = rng.Range(LifetimeMin, LifetimeMax),
            Size = rng.Range(SizeMin, SizeMax),
            Spin = rng.Range(-180f, 180f),
            Color = StartColor,
        };
    }

    private static Vector3 RandomUnit(Rng rng)
    {
        float z = rng.Range(-1f, 1f);
        float a = rng.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(1 - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private Vector3 InCone(Rng rng, Vector3 axis)
    {
        var any = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(axis, any));
        var w = Vector3.Cross(axis, u);
        float spread = MathF.Tan(ConeAngle * MathF.PI / 180f) * MathF.Sqrt(rng.Range(0f, 1f));
        float a = rng.Range(0f, MathF.Tau);
        return Vector3.Normalize(axis + (u * MathF.Cos(a) + w * MathF.Sin(a)) * spread);
    }

    protected override void AfterClone()
    {
        _particles = Array.Empty<Particle>();
        _alive = 0;
        _playTime = -1f;
        ColorOverLifetime = ColorOverLifetime.Copy();
    }

    protected override void AfterReuse(Component original)
    {
        _alive = 0;
        _playTime = -1f;
        ColorOverLifetime.CopyFrom(((ParticleSystem)original).ColorOverLifetime);
    }
}
