/*
 * Stands in a scene as the receiver of messages, which find its methods by name, and writes down
 * each call so that tests can compare the whole list, order included. A renamed method would stop
 * receiving its message.
 */
namespace Keepfield.Games.Tests.ArenaShooter;

/// <summary>Notes the shooter's messages that reach its object, in order, as "Name argument".</summary>
internal sealed class Inbox : Behaviour
{
    public readonly List<string> got = new();
    public readonly List<SceneObject> effects = new();

    public void AddScore(int addValue) => got.Add($"AddScore {addValue}");
    public void Defeat() => got.Add("Defeat");
    /// <summary>
    /// A whole float prints without decimals, so 25f is noted as "ChangeHealth 25".
    /// </summary>
    public void ChangeHealth(float changeValue) => got.Add($"ChangeHealth {changeValue}");
    public void DamageShield(float damageValue) => got.Add($"DamageShield {damageValue}");
    public void ChangeSpeed(float changeValue) => got.Add($"ChangeSpeed {changeValue}");
    /// <summary>
    /// The name goes to got and the object to effects.
    /// </summary>
    public void ShieldHitEffect(SceneObject hitEffect) { got.Add("ShieldHitEffect"); effects.Add(hitEffect); }
    public void HitEffect(SceneObject hitEffect) { got.Add("HitEffect"); effects.Add(hitEffect); }
    public void GetInFocus() => got.Add("GetInFocus");
    public void GetOutOfFocus() => got.Add("GetOutOfFocus");
    protected override void OnMouseDown() => got.Add("OnMouseDown");

    /// <summary>
    /// Matches beginnings, so "Change" counts both ChangeHealth and ChangeSpeed.
    /// </summary>
    public int Count(string prefix) => got.Count(g => g.StartsWith(prefix, StringComparison.Ordinal));
}
