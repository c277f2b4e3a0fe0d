using System.Globalization;
using Keepfield.Engine.Net;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Games.CastleBattleOnline;

public sealed partial class CharacterMultiplayer
{
    /// <summary>What only the host's copy decides, every frame.</summary>
    void Decide()
    {
        ChooseTarget();
        if (currentTarget != null) currentTargetPosition = currentTarget.position;
        if (castle == null) ChooseCastle();
        ChooseMovement();
        if (lives < 1f) Die();
    }

    /// <summary>
    /// While the unit has no target, each opponent closer than any before it is announced; the calls arrive in
    /// order, so the closest ends up the target. Once set, the target is kept until it is destroyed.
    /// </summary>
    void ChooseTarget()
    {
        _enemies = UnitSearch.Tagged(attackTag);
        if (currentTarget != null) return;
        var here = transform.position;
        float closest = float.PositiveInfinity;
        foreach (var enemy in _enemies)
        {
            if (!UnitSearch.Present(enemy)) continue;
            float d = Vector3.Distance(here, enemy.transform.position);
            if (d >= closest) continue;
            closest = d;
            var identity = enemy.GetComponent<NetworkIdentity>();
            if (identity != null) RpcSetCurrentTarget(identity.netId);
        }
    }

    /// <summary>The closest piece of the opposing castle, announced by its position and its name read as a number.</summary>
    void ChooseCastle()
    {
        float best = float.PositiveInfinity;
        SceneObject? found = null;
        var here = transform.position;
        foreach (var piece in UnitSearch.Tagged(attackCastleTag))
        {
            if (!UnitSearch.Present(piece)) continue;
            float d = Vector3.Distance(here, piece.transform.position);
            if (d >= best) continue;
            best = d;
            found = piece;
        }
        // Pieces are named with integers; a piece with another name cannot be announced.
        if (found != null && int.TryParse(found.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            RpcSetClosestCastle(found.transform.position, id);
    }

    void ChooseMovement()
    {
        var here = transform.position;
        if (goingToClickedPos)
        {
            bool arrived = Vector3.Distance(here, clickedPosition) < agent.stoppingDistance + 1f;
            if ((arrived || !CharacterManagerMultiplayer.selectionMode) && agent.velocity == Vector3.zero) RpcResumeAgent();
            return;
        }
        if (currentTarget != null && Vector3.Distance(here, currentTarget.position) < minAttackDistance)
        {
            // A unit at the castle stays with it.
            if (destination == 4)
            {
                DecideOnCastle(here);
                return;
            }
            if (destination != 1) RpcChangeDestination(1);
            if (Vector3.Distance(here, currentTarget.position) > agent.stoppingDistance && attacking) RpcSetAnimation("Attacking", false);
            return;
        }
        DecideOnCastle(here);
    }

    void DecideOnCastle(Vector3 here)
    {
        int next = castle != null && _piece != null && Vector3.Distance(here, castleAttackPosition) <= castleStoppingDistance + _piece.size ? 4 : 2;
        if (next != destination) RpcChangeDestination(next);
    }

    /// <summary>The death, decided on the host: the effect on every peer, a kill for the other side, and the unit gone everywhere.</summary>
    void Die()
    {
        if (dieParticles != null)
            NetworkServer.Spawn(Instantiate(dieParticles, transform.position + Vector3.up * 2f, transform.rotation));
        // The host's own player object is the one whose camera is on.
        foreach (var troops in FindObjectsOfType<CharacterManagerMultiplayer>())
        {
            var view = troops.transform.Find("Camera");
            if (view != null && view.gameObject.activeInHierarchy) troops.enemyUnitKilled(tag, unitType);
        }
        Destroy(gameObject);
    }
}
