/*
 * Advances a particle system through time: it moves and ages live particles, then works out how
 * many new ones are due and where each starts. Simulate is the step: it carries local particles
 * along with the emitter, ages them all, and only then emits, so a new particle is not aged in the
 * step that creates it. EmitForTime turns elapsed time into counts from the steady rate and
 * FireBursts, while EmitOne fills one slot using PickStart. Everything shares the packed particle
 * array, its count and the cycle clock.
 */
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Rendering;

public sealed partial class ParticleSystem
{
    const float Gravity = 9.81f;

    /// <summary>
    /// Only the first _count entries are live, in no lasting order; positions and velocities are in
    /// world space even for local simulation.
    /// </summary>
    Particle[] _particles = new Particle[16];
    int _count;
    bool _playing, _paused, _emitting;
    double _time;
    /// <summary>
    /// Fraction of a particle owed by the steady rate: at 10 per second and steps of 0.016 s it
    /// grows by 0.16, and the seventh step (1.12) emits one and keeps 0.12.
    /// </summary>
    double _rateCarry;
    /// <summary>
    /// Firings so far in this cycle, by burst index, including those whose probability roll failed.
    /// </summary>
    int[] _burstsFired = [];
    Vector3 _lastPosition;

    void RestartCycle()
    {
        _rateCarry = 0;
        int n = _emission.bursts.Length;
        if (_burstsFired.Length != n) _burstsFired = new int[n];
        else Array.Clear(_burstsFired);
    }

    /// <summary>Advances the system by scaled seconds: ages and moves live particles, then emits.</summary>
    internal void Simulate(float dt)
    {
        if (_paused || dt <= 0) return;
        FollowEmitter();
        AgeParticles(dt);
        if (_playing && _emitting) EmitForTime(dt);
        // A finished one-shot system keeps playing until its last particle dies.
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    /// <summary>Local particles ride along with the emitter's moves (not its turns) since they were last placed.</summary>
    void FollowEmitter()
    {
        var position = transform.position;
        if (_main.simulationSpace == ParticleSystemSimulationSpace.Local)
        {
            var moved = position - _lastPosition;
            if (moved.sqrMagnitude > 0)
                for (int i = 0; i < _count; i++) _particles[i].position += moved;
        }
        _lastPosition = position;
    }

    void AgeParticles(float dt)
    {
        // One pull serves all particles, so a random modifier counts as its midpoint: 0 to 2 acts
        // as 1.
        float fall = Gravity * dt * _main.gravityModifier.Evaluate(0.5f);
        // Running backwards means the particle swapped into a gap has already been aged in this
        // step.
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0)
            {
                // Draw order among billboards does not matter, so the last one fills the gap.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.velocity.y -= fall;
            p.position += p.velocity * dt;
        }
    }

    void EmitForTime(float dt)
    {
        // The floor makes each pass use up some time; a looping cycle of zero length would never
        // leave the loop.
        double duration = System.Math.Max(_main.duration, 0.0001);
        double remaining = dt;
        // A long frame may span the end of a cycle (or several): each piece of time is emitted in its own cycle.
        while (remaining > 0)
        {
            double step = System.Math.Min(remaining, duration - _time);
            _time += step;
            remaining -= step;
            if (_emission.enabled)
            {
                _rateCarry += System.Math.Max(0f, _emission.rateOverTime.Sample()) * step;
                // The small slack keeps rounding error from delaying a particle when the sum lands
                // just under a whole number.
                int n = (int)System.Math.Floor(_rateCarry + 1e-6);
                _rateCarry -= n;
                Emit(n);
                FireBursts(_time);
            }
            if (_time + 1e-9 < duration) break;
            if (!_main.loop)
            {
                _emitting = false;
                break;
            }
            _time = 0;
            RestartCycle();
        }
    }

    void FireBursts(double to)
    {
        var bursts = _emission.bursts;
        if (_burstsFired.Length != bursts.Length) _burstsFired = new int[bursts.Length];
        for (int b = 0; b < bursts.Length; b++)
        {
            var burst = bursts[b];
            // With unlimited repeats, a zero interval would keep the loop below from ending.
            float interval = MathF.Max(burst.repeatInterval, 0.0001f);
            // Catches up on each firing due by now: time 1, interval 0.5 and three cycles fire at
            // 1, 1.5 and 2.
            while ((burst.cycleCount <= 0 || _burstsFired[b] < burst.cycleCount) && burst.time + _burstsFired[b] * interval <= to + 1e-9)
            {
                _burstsFired[b]++;
                if (burst.probability < 1f && Random.value > burst.probability) continue;
                Emit((int)MathF.Round(MathF.Max(0f, burst.count.Sample())));
            }
        }
    }

    /// <summary>
    /// Returns false only when the system is full; a lifetime of zero or less creates nothing yet
    /// returns true.
    /// </summary>
    bool EmitOne()
    {
        if (_count >= _main.maxParticles) return false;
        float life = _main.startLifetime.Sample();
        if (life <= 0) return true;
        // Older particles catch up with a move made since the last step, so they and the new one agree.
        if (_count > 0) FollowEmitter();
        else _lastPosition = transform.position;
        // Doubles up to the particle limit: with a limit of 20, 16 slots grow to 20.
        if (_count == _particles.Length) Array.Resize(ref _particles, System.Math.Min(_particles.Length * 2, System.Math.Max(_main.maxParticles, 16)));
        PickStart(out var localPos, out var localDir);
        var t = transform;
        var rotation = t.rotation;
        _particles[_count++] = new Particle
        {
            position = t.position + rotation * localPos,
            velocity = rotation * localDir * _main.startSpeed.Sample(),
            startSize = MathF.Max(0f, _main.startSize.Sample()),
            startColor = _main.startColor.Sample(),
            startLifetime = life,
            remainingLifetime = life,
        };
        return true;
    }

    void PickStart(out Vector3 position, out Vector3 direction)
    {
        var s = _shape;
        if (!s.enabled)
        {
            position = Vector3.zero;
            direction = Vector3.forward;
            return;
        }
        switch (s.shapeType)
        {
            case ParticleSystemShapeType.Sphere:
            case ParticleSystemShapeType.Hemisphere:
            {
                var p = Random.insideUnitSphere;
                if (s.shapeType == ParticleSystemShapeType.Hemisphere) p.z = MathF.Abs(p.z);
                position = p * s.radius;
                // A point almost at the centre has no usable direction, so it flies forward.
                direction = p.sqrMagnitude > 1e-8f ? p.normalized : Vector3.forward;
                return;
            }
            case ParticleSystemShapeType.Box:
                position = Vector3.Scale(new Vector3(Random.Range(-0.5f, 0.5f), Random.Range(-0.5f, 0.5f), Random.Range(-0.5f, 0.5f)), s.scale);
                direction = Vector3.forward;
                return;
            default:
            {
                // Directions spread as if from an apex behind the disc, so the edge flies out at the full angle.
                var d = Random.insideUnitCircle;
                // The clamp stays short of 90 degrees, where the tangent blows up. At 25 degrees
                // the spread is about 0.466, so a rim point leaves at 25 degrees and the centre
                // goes straight.
                float spread = MathF.Tan(Mathf.Clamp(s.angle, 0f, 89.9f) * Mathf.Deg2Rad);
                position = new Vector3(d.x * s.radius, d.y * s.radius, 0f);
                direction = new Vector3(d.x * spread, d.y * spread, 1f).normalized;
                return;
            }
        }
    }
}
