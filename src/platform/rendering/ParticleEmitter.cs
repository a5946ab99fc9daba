/*
 * Simulates a small pool of particles on the CPU and exposes the live ones for drawing. Enabling
 * the component sizes the pool and may start playback; each update then ages and moves the live
 * particles before emitting new ones. Live particles fill the first `_count` slots of
 * `_particles`, in no lasting order, and both emission and removal rely on that.
 */
using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Rendering;

/// <summary>
/// An emitter of short-lived glowing points. Particles are simulated only where something draws them
/// (<see cref="RenderSettings.SimulateEffects"/>), with the engine's cosmetic random source, so they never
/// change the game.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public bool PlayOnAwake = true;
    public bool Looping = true;
    public float Duration = 1f;
    public float EmissionRate = 20f;
    public int Burst;
    public int MaxParticles = 64;
    public float StartLifetime = 0.6f;
    public float StartSpeed = 1f;
    public float StartSize = 0.15f;
    public float EndSize = 0.02f;
    public Color StartColor = Color.White;
    public Color EndColor = new(1, 1, 1, 0);
    public float Gravity;
    public float SpreadAngle = 25f;
    public bool WorldSpace = true;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _playing;
    private float _elapsed;
    /// <summary>
    /// Fraction of a particle still owed between frames. At 20 per second and a 0.016 s step it
    /// grows by 0.32, so the fourth frame reaches 1.28, emits one and keeps 0.28.
    /// </summary>
    private float _emitDebt;

    public bool IsPlaying => _playing;

    public int ParticleCount => _count;

    /// <summary>
    /// A view into the pool, not a copy: the next update moves and reorders what it shows.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>
    /// Restarts the clock but keeps particles already alive, so a burst adds to them up to the cap.
    /// </summary>
    public void Play()
    {
        _playing = true;
        _elapsed = 0f;
        _emitDebt = 0f;
        if (Burst > 0 && RenderSettings.Of(Engine).SimulateEffects)
        {
            Emit(Burst);
        }
    }

    public void Stop() => _playing = false;

    public void Clear() => _count = 0;

    protected internal override void OnEnabled()
    {
        // Room for the particles is made as the emitter comes, not at its first burst in a later frame.
        if (RenderSettings.Of(Engine).SimulateEffects && _particles.Length < MaxParticles)
        {
            Array.Resize(ref _particles, MaxParticles);
        }
        if (PlayOnAwake)
        {
            Play();
        }
    }

    // Switched off, its particles go with it (as when destroyed): switched on again it starts afresh.
    protected internal override void OnDisabled() => _count = 0;

    protected internal override void OnUpdate()
    {
        if (!RenderSettings.Of(Engine).SimulateEffects)
        {
            return;
        }
        var dt = Time.DeltaTime;
        // Runs even when not playing, so particles already emitted live out their time after a
        // stop.
        Simulate(dt);
        if (!_playing)
        {
            return;
        }
        _elapsed += dt;
        if (!Looping && _elapsed >= Duration)
        {
            _playing = false;
            return;
        }
        _emitDebt += EmissionRate * dt;
        var n = (int)_emitDebt;
        if (n > 0)
        {
            _emitDebt -= n;
            Emit(n);
        }
    }

    private void Simulate(float dt)
    {
        var gravity = new Vector3(0, -Gravity, 0);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and stepping `i` back lets it be aged this
                // frame too. `p` now refers to that other particle, hence the `continue`.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            // Stays below 1, since expired particles, including those with zero lifetime, were
            // removed above.
            var t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
        }
    }

    private void Emit(int n)
    {
        if (_particles.Length < MaxParticles)
        {
            Array.Resize(ref _particles, MaxParticles);
        }
        var random = Engine.CosmeticRandom;
        var origin = Transform.Position;
        var forward = Transform.Up;
        // Particles beyond the cap are dropped, not postponed: the caller has already deducted
        // them from the debt.
        for (var k = 0; k < n && _count < MaxParticles; k++)
        {
            var spread = Rotations.Euler(random.Range(-SpreadAngle, SpreadAngle), random.Range(-180f, 180f), random.Range(-SpreadAngle, SpreadAngle));
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(forward, spread) * StartSpeed * random.Range(0.6f, 1f),
                Lifetime = StartLifetime * random.Range(0.7f, 1f),
                Size = StartSize,
                Color = StartColor,
            };
        }
    }
}
