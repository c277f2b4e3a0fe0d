namespace Keepfield.Games.ArenaShooter.Shared;

public abstract partial class OrbEnemyBase<TDrop>
{
    /// <summary>Damage from a shot: the shield takes it while it holds (the excess is lost), health once it is gone.</summary>
    public void DamageShield(float damageValue)
    {
        if (shield > 0)
        {
            shield -= damageValue;
            Hull.UpdateBar(shieldBar, barAnimation, shield, shieldMax);
            if (shieldEffect != null)
            {
                var animation = shieldEffect.GetComponent<Animation>();
                if (animation != null) animation.Play();
            }
        }
        else
        {
            StartCoroutine(ChangeHealth(-damageValue));
        }
    }

    /// <summary>
    /// Adds to health; at 0 the enemy dies once: its death effect, its drops and its score come at once, its removal
    /// after <see cref="removeDeadTime"/>, and until then it still moves, touches and keeps its wave going.
    /// </summary>
    public IEnumerator ChangeHealth(float changeValue)
    {
        health += changeValue;
        if (health > healthMax) health = healthMax;
        if (changeValue < 0) yield return Hull.HitClip(gameObject, hitAnimation, defaultAnimation);
        Hull.UpdateBar(healthBar, barAnimation, health, healthMax);
        Hull.ShowLowHealth(lowHealthEffect, health, healthMax);
        if (health <= 0 && !isDead)
        {
            isDead = true;
            if (deathEffect != null) Instantiate(deathEffect, transform.position, transform.rotation);
            if (itemDrops.Length > 0)
                DropItems(Mathf.RoundToInt(Random.Range(itemDropCount.x, itemDropCount.y)));
            var controller = SceneObject.FindWithTag("GameController");
            if (controller != null && score != 0) controller.SendMessage("AddScore", score);
            yield return new WaitForSeconds(removeDeadTime);
            Destroy(gameObject);
        }
    }

    /// <summary>Drops items picked by weight, each on a circle of <see cref="dropSpread"/> around the enemy in a random direction.</summary>
    /// <remarks>An enemy whose drops all weigh nothing drops nothing.</remarks>
    public void DropItems(int itemCount)
    {
        if (itemChanceArray.Count == 0) return;
        for (int i = 0; i < itemCount; i++)
        {
            int entry = itemChanceArray[Random.Range(0, itemChanceArray.Count)];
            var item = Instantiate(itemDrops[entry].item, transform.position, Quaternion.identity);
            Heading.SetZ(item.transform, Random.Range(0f, 360f));
            item.transform.Translate(new Vector3(dropSpread, 0, 0), Space.Self);
        }
    }

    /// <summary>Shows a value on a bar.</summary>
    public void UpdateBar(SceneObject bar, float currentValue, float maxValue) => Hull.UpdateBar(bar, barAnimation, currentValue, maxValue);

    /// <summary>The shield flash for a shot hit, while the shield holds.</summary>
    public IEnumerator ShieldHitEffect(SceneObject hitEffect) => Hull.ShieldFlash(transform, shield, hitEffect, shieldEffect);

    /// <summary>The hull-hit effect for a shot hit, once the shield is gone.</summary>
    public void HitEffect(SceneObject hitEffect) => Hull.HitEffect(shield, hitEffect);

    /// <summary>Sets the target tag and takes the first object with it as the target, if there is one.</summary>
    public void SetTargetTag(string setValue)
    {
        targetTag = setValue;
        var found = FirstTagged(setValue);
        if (found != null) enemyTarget = found;
    }
}
