using Keepfield.Games.ArenaShooter.Shared;
using Keepfield.Testing;

namespace Keepfield.Content.Tests.ArenaShooter;

/// <summary>
/// Flies the craft of a shooter level with the mouse as a careful player would: away from enemies and their shots
/// (the nearer, the harder), towards items when it is safe, back towards the middle of the field; the guns aim by
/// themselves. Or, to lose, straight into the nearest enemy.
/// </summary>
internal sealed class ShooterPilot(TestHost host)
{
    /// <summary>Where the mouse is sent each frame: a point a little way off the craft in the safest direction.</summary>
    public void Fly(bool reckless = false)
    {
        var aim = host.Read(() =>
        {
            var craft = SceneObject.FindWithTag("Player");
            if (craft == null) return (Vector3?)null;
            var at = craft.transform.position;
            if (reckless) return Nearest(at, "Enemy") ?? at;
            var push = Vector3.zero;
            foreach (var enemy in SceneObject.FindGameObjectsWithTag("Enemy")) push += Away(at, enemy.transform.position, 4.5f, 1.5f);
            foreach (var shot in Object.FindObjectsOfType<OrbShotBase>())
                if (shot.targetTag == "Player") push += Away(at, shot.transform.position, 2.5f, 2.5f);
            if (push.sqrMagnitude < 0.5f && Nearest(at, "Magnet") is { } item) push += (item - at).normalized * 0.8f;
            // Walls and the middle: stay where there is room to dodge.
            push += new Vector3(-at.x, -at.y, 0) * 0.08f;
            if (push.sqrMagnitude < 0.01f) return at;
            var to = at + push.normalized * 2.5f;
            return new Vector3(Mathf.Clamp(to.x, -8.5f, 8.5f), Mathf.Clamp(to.y, -4.4f, 4f), 0);
        });
        if (aim is { } point) host.MoveMouse(host.ToScreen(point));
    }

    static Vector3 Away(Vector3 from, Vector3 threat, float reach, float weight)
    {
        var d = from - threat;
        d.z = 0;
        float distance = d.magnitude;
        if (distance > reach || distance < 1e-4f) return Vector3.zero;
        return d / distance * (weight * (reach - distance) / reach);
    }

    static Vector3? Nearest(Vector3 from, string tag)
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (var go in SceneObject.FindGameObjectsWithTag(tag))
        {
            var p = go.transform.position;
            float d = (p - from).sqrMagnitude;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = new Vector3(p.x, p.y, 0);
            }
        }
        return best;
    }

    /// <summary>Flies for up to some seconds of frames, or until a condition holds; true when it held.</summary>
    public bool FlyUntil(Func<bool> done, double seconds, bool reckless = false)
    {
        int frames = (int)(seconds / host.frameTime);
        for (int i = 0; i < frames; i++)
        {
            if (host.Read(done)) return true;
            Fly(reckless);
            host.Step();
        }
        return host.Read(done);
    }
}
