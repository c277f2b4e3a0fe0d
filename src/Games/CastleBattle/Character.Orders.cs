/*
 * Covers the two things that interrupt a unit's ordinary fighting. FollowMoveOrder runs at the end
 * of each Update and raises goingToClickedPos, which MoveAndFight obeys until the unit arrives.
 * The raiseSkeletons coroutine, started once for a wizard, raises wizardSpawns, which stops
 * MoveAndFight from restarting the agent or clearing the attack animation meanwhile.
 */
namespace Keepfield.Games.CastleBattle;

public sealed partial class Character
{
    void FollowMoveOrder()
    {
        if (!selected) return;
        bool pressed = Mobile.present
            ? Mobile.selectionModeMove && Input.GetMouseButtonDown(0)
            : Input.GetMouseButtonDown(1);
        if (!pressed || !BattlePointer.OnGround(out var point)) return;

        agent.isStopped = false;
        agent.destination = point;
        targetPosition = point;
        goingToClickedPos = true;
        // Archers stop short so they can shoot from where they were sent.
        if (_archer) agent.stoppingDistance = 2f;
        SetAttacking(false);
        BattlePointer.Mark(CharacterManager.target, point);
    }

    IEnumerator raiseSkeletons()
    {
        if (spawnEffect != null) spawnEffect.Stop();
        while (true)
        {
            // Summoning waits while the wizard fights or has a target in reach. This is tested
            // again only every newSkeletonsWaitTime seconds, so it can start that much after the
            // fight ends.
            while (FirstAttacking() || currentTarget != null && Vector3.Distance(currentTarget.position, transform.position) < minAttackDistance)
                yield return new WaitForSeconds(newSkeletonsWaitTime);

            wizardSpawns = true;
            agent.isStopped = true;
            SetFirstAnimatorBool("Spawning", true);
            yield return new WaitForSeconds(0.5f);

            if (spawnEffect != null) spawnEffect.Play();
            for (int i = 0; i < skeletonAmount; i++)
            {
                var p = transform.position;
                if (skeleton != null)
                {
                    Instantiate(skeleton, new Vector3(p.x + Random.Range(1f, 2f), p.y, p.z + Random.Range(-0.5f, 0.5f)), Quaternion.identity);
                    UnitSearch.Forget();
                }
                // The pauses add up to two seconds whatever the amount: 4 skeletons come 0.5
                // seconds apart. With zero the loop body, and so the division, is never reached.
                yield return new WaitForSeconds(2f / skeletonAmount);
            }

            if (spawnEffect != null) spawnEffect.Stop();
            yield return new WaitForSeconds(0.5f);
            wizardSpawns = false;
            SetFirstAnimatorBool("Spawning", false);
            yield return new WaitForSeconds(newSkeletonsWaitTime);
        }
    }

    void SetFirstAnimatorBool(string parameter, bool value)
    {
        if (animators.Length > 0) animators[0].SetBool(parameter, value);
    }
}
