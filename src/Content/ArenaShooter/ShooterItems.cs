using Keepfield.Games.ArenaShooter;
using Keepfield.Games.ArenaShooter.Levels;

namespace Keepfield.Content.ArenaShooter;

/// <summary>
/// The item templates. Round capsules work at once (score, health, speed, ram damage, the next weapon, a stronger
/// magnet); square cells go into the inventory, to be used with the keys 1 to 3 or a click (repair, double score,
/// slow time, ghost), the last three undoing themselves after a while through a delayed function.
/// </summary>
internal sealed class ShooterItems
{
    public readonly SceneObject gem, health, speed, ram, weapon, magnet, repair, doubleScore, slowTime, ghost;

    /// <summary>Every item template.</summary>
    public IEnumerable<SceneObject> all => [gem, health, speed, ram, weapon, magnet, repair, doubleScore, slowTime, ghost];

    public ShooterItems()
    {
        var pickup = ShooterArt.Clip(ShooterArt.SoundPickup, 0.25f);
        var powerUp = ShooterArt.Clip(ShooterArt.SoundPowerUp, 0.5f);
        gem = Item("Gem", ShooterArt.ItemGem, 250, pickup);
        health = Item("Health", ShooterArt.ItemHealth, 100, powerUp, F("ChangeHealth", 25, "Player"));
        speed = Item("Speed", ShooterArt.ItemSpeed, 100, powerUp, F("ChangeSpeed", 0.6f, "Player"));
        ram = Item("Ram", ShooterArt.ItemRam, 100, powerUp, F("ChangeMelee", 6, "Player"));
        weapon = Item("Weapon", ShooterArt.ItemWeapon, 200, powerUp, F("ChangeWeapon", 1, "Player"));
        magnet = Item("Magnet", ShooterArt.ItemMagnet, 100, powerUp, F("ChangeMagnetRange", 0.8f, "Player"), F("ChangeMagnetSpeed", 1.5f, "Player"));
        repair = Item("Repair", ShooterArt.ItemRepair, 100, pickup, stored: true, F("ChangeHealth", 50, "Player"));
        doubleScore = Item("Double score", ShooterArt.ItemDouble, 100, pickup, stored: true,
            F("SetScoreMultiplier", 2, "GameController"), F("SetScoreMultiplier", 1, "GameController", delay: 12));
        slowTime = Item("Slow time", ShooterArt.ItemSlow, 100, pickup, stored: true,
            F("GameSpeed", 0.6f, "GameController"), F("GameSpeed", 1, "GameController", delay: 5));
        ghost = Item("Ghost", ShooterArt.ItemGhost, 100, pickup, stored: true, F("ToggleGhost", 1, "Player"), F("ToggleGhost", 0, "Player", delay: 5));
    }

    static ItemFunction F(string name, float parameter, string target, float delay = 0) =>
        new() { functionName = name, functionParameter = parameter, functionTargetTag = target, functionDelay = delay };

    static SceneObject Item(string name, string art, int score, AudioClip sound, params ItemFunction[] functions) =>
        Item(name, art, score, sound, stored: false, functions);

    static SceneObject Item(string name, string art, int score, AudioClip sound, bool stored, params ItemFunction[] functions)
    {
        // Drops land turned any way; the picture stays upright. It is the first sprite, so the inventory shows it as the slot's icon.
        var root = SceneObject.CreateTemplate(name);
        root.tag = "Magnet";
        var icon = ShooterArt.Picture(root.transform, "Icon", ShooterArt.Sprite(art, 64, 64, 0.78f), 5).gameObject;
        icon.AddComponent<Upright>().offset = Vector3.zero;
        root.AddComponent<CircleCollider2D>().isTrigger = true;
        var animation = root.AddComponent<Animation>();
        animation.playAutomatically = false;
        var vanish = ShooterClips.Vanish();
        animation.AddClip(vanish, vanish.name);
        var item = root.AddComponent<OrbItem>();
        item.itemFunction = functions;
        item.addToInventory = stored;
        item.score = score;
        item.removeAfter = 9;
        item.removeAnimation = vanish;
        item.pickupRange = 0.6f;
        item.audioPickup = [sound];
        return root;
    }
}
