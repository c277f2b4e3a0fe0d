namespace Keepfield.Games.ArenaShooter.Shared;

public abstract partial class OrbPlayerBase
{
    /// <summary>
    /// One frame of flying: optionally notice which steering the player uses, then (while alive) bank, read the
    /// input, move, stay in the move area, pick a target, recharge the shield and pull magnet objects.
    /// </summary>
    /// <param name="detectInput">Whether mouse or axis movement switches between pointer and gamepad steering.</param>
    internal void FrameStep(bool detectInput)
    {
        if (detectInput) DetectInput();
        if (isDead) return;
        var t = transform;
        if (Time.timeScale > 0) Heading.SetZ(t, (t.position.x - targetPosition.x) * 3);
        ReadInput();
        targetPosition.z = 0;
        Move(t);
        t.position = CornerArea.Clamp(moveArea, t.position);
        FindTarget();
        RechargeShield();
        MagnetPull.Pull(t.position, magnetRange, magnetSpeed, magnetTag);
    }

    void DetectInput()
    {
        if (Input.GetAxis("Mouse X") != 0 || Input.GetAxis("Mouse Y") != 0)
        {
            gamepadControls = false;
            mouseControls = true;
        }
        else if (Input.GetAxis("Horizontal") != 0 || Input.GetAxis("Vertical") != 0)
        {
            gamepadControls = true;
            mouseControls = false;
        }
    }

    void ReadInput()
    {
        if (platform == "desktop")
        {
            if (gamepadControls) gamepadDirection = new Vector3(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"), 0);
            else targetPosition = PointerInWorld(Input.mousePosition);
        }
        else if (platform == "mobile")
        {
            if (tiltControls)
            {
                var a = Input.acceleration;
                tiltDirection = new Vector3(a.x + tiltOffset.x, a.y + tiltOffset.y, 0);
            }
            else if (Input.touchCount > 0)
            {
                // Without a touch the craft keeps heading for the last point touched.
                var touch = Input.GetTouch(0).position;
                targetPosition = PointerInWorld(new Vector3(touch.x, touch.y, 0));
            }
        }
    }

    Vector3 PointerInWorld(Vector3 screen)
    {
        var camera = Camera.main;
        return camera == null ? targetPosition : camera.ScreenToWorldPoint(screen);
    }

    void Move(Transform t)
    {
        float dt = Time.deltaTime;
        var p = t.position;
        if (gamepadControls)
        {
            Steer(t, gamepadDirection, speed * dt);
            if (Time.timeScale > 0) Heading.SetZ(t, gamepadDirection.x * -15);
        }
        else if (tiltControls)
        {
            Steer(t, tiltDirection, 1.5f * speed * dt);
            Heading.SetZ(t, tiltDirection.x * -15);
        }
        else
        {
            // Near the point the craft eases in; further away it flies straight at full speed.
            if (Vector3.Distance(p, targetPosition) <= speed * dt * 4)
            {
                float k = Mathf.Min(dt * speed * 2, 1);
                t.position = new Vector3(p.x + (targetPosition.x - p.x) * k, p.y + (targetPosition.y - p.y) * k, p.z);
            }
            else
            {
                Heading.Advance(t, Heading.Towards(p, targetPosition), speed * dt);
            }
            if (Time.timeScale > 0) Heading.SetZ(t, (t.position.x - targetPosition.x) * 3);
        }
    }

    static void Steer(Transform t, Vector3 direction, float step)
    {
        var p = t.position;
        p.x += direction.x * step;
        p.y += direction.y * step;
        t.position = p;
    }

    /// <summary>Picks the nearest target strictly inside the play field (a target that left it stays until a nearer one is found) and hands it to the weapon.</summary>
    public void FindTarget()
    {
        var here = transform.position;
        foreach (var candidate in SceneObject.FindGameObjectsWithTag(targetTag))
        {
            var p = candidate.transform.position;
            if (!CornerArea.StrictlyInside(spawnArea, p)) continue;
            if (currentTarget == null || (p - here).sqrMagnitude < (currentTarget.transform.position - here).sqrMagnitude)
                currentTarget = candidate;
        }
        if (currentTarget != null && currentWeapon != null) currentWeapon.SendMessage("SetTarget", currentTarget);
    }

    void RechargeShield()
    {
        if (rechargeDelayCount >= rechargeDelay)
        {
            shield += rechargeSpeed * Time.deltaTime;
            if (shield > shieldMax) shield = shieldMax;
            Hull.UpdateBar(shieldBar, barAnimation, shield, shieldMax);
        }
        else
        {
            rechargeDelayCount += Time.deltaTime;
        }
    }
}
