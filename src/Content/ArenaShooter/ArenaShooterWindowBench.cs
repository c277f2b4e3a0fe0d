using System.Globalization;
using Keepfield.Games.ArenaShooter;

namespace Keepfield.Content.ArenaShooter;

/// <summary>
/// The endless level in the window with a crowd: the given number of the level's own enemies wandering the field and
/// 2,000 of the craft's bolts in flight through them, against the same level before the crowd comes.
/// </summary>
/// <remarks>
/// The level's waves and gifts stop, the craft turns ghost and the enemies are made to last, so every measured frame
/// shows the same crowd. The bolts come from spinning guns around the field and pierce (a beam's kind), so each lives
/// out its time and every overlap is a contact that sends its damage, without sparks.
/// </remarks>
public static class ArenaShooterWindowBench
{
    const int Shots = 2000;
    const float ShotLife = 2f;
    const int GunCount = 24;

    /// <summary>The benchmark, measured in "Level 18" unless the command line picks another of the arena's levels.</summary>
    public static WindowBenchmark benchmark { get; } = new("Arena shooter", "--bench-arena",
        "fill the arena with N enemies and 2,000 shots and print the frame rates", 1, 5000, "a number of enemies from 1 to 5000",
        SceneTable.Level(18), Run);

    static string? Run(IBenchWindow window, int enemies)
    {
        var controller = Object.FindObjectOfType<OrbGameController>();
        var craft = Object.FindObjectOfType<OrbPlayer>();
        if (controller == null || craft == null)
            return $"'{window.scene}' is not a level of the arena's global set; {benchmark.flag} needs one such as \"{benchmark.scene}\"";
        window.RunAhead(2, () => false);
        window.Begin(string.Create(CultureInfo.InvariantCulture, $"\"{window.scene}\", {enemies:N0} enemies and {Shots:N0} shots"));
        window.Measure(3, "the level's first wave (baseline)");

        controller.enabled = false;
        controller.GetComponent<OrbSpawnItems>()!.enabled = false;
        craft.ToggleGhost(1);
        craft.health = 1e9f;
        // The first wave's enemies go: the guns aim at the first enemy they find, and it must be one that lasts.
        foreach (var old in SceneObject.FindGameObjectsWithTag("Enemy")) Object.DestroyImmediate(old);
        // The wanderers and chasers of the level's waves; darts would fly off.
        var kinds = controller.waves.SelectMany(w => w.spawns).Select(s => s.spawnObject).Distinct()
            .Where(t => t.GetComponent<OrbEnemy>()!.chaseTarget).ToArray();
        for (int i = 0; i < enemies; i++)
        {
            var enemy = Object.Instantiate(kinds[i % kinds.Length], new Vector3(Random.Range(-9f, 9f), Random.Range(-5f, 5f), 0), Quaternion.identity);
            var e = enemy.GetComponent<OrbEnemy>()!;
            e.health = e.shield = 1e9f;
            e.randomWaypoint = true;
            e.waypointArea = new Rect(-9, -5, 9, 5);
            var remove = enemy.GetComponent<OrbRemoveAfter>();
            if (remove != null) Object.Destroy(remove);
        }
        Guns(craft);
        double ran = window.RunAhead(10, () => Object.FindObjectsOfType<OrbShot>().Length >= Shots * 0.95f);
        int flying = Object.FindObjectsOfType<OrbShot>().Length;
        window.Measure(8, string.Create(CultureInfo.InvariantCulture, $"{enemies:N0} enemies, {flying:N0} shots in flight"));
        window.Note(string.Create(CultureInfo.InvariantCulture,
            $"Ran {ran:0.0} s undrawn for the shots to fill the field; {Object.FindObjectsOfType<OrbShot>().Length:N0} in flight at the end. Goal: 60 fps."));
        return null;
    }

    /// <summary>Spinning guns around the field, firing the craft's first bolt (made to pierce) often enough to keep the shots' number up.</summary>
    static void Guns(OrbPlayer craft)
    {
        var bolt = craft.weapons[0].GetComponent<OrbWeapon>()!.weaponSlots[0].shotObject;
        var shot = bolt.GetComponent<OrbShot>()!;
        shot.removeOnContact = false;
        // A piercing shot would make its sparks on every physics step of every overlap; these make none.
        shot.hitEffect = null;
        shot.shieldHitEffect = null;
        shot.removeAfter = ShotLife;
        shot.speed = 6;
        shot.speedMax = 9;
        SpinningGuns(bolt, GunCount, new Rect(-8.5f, -4.5f, 8.5f, 4.5f), Shots, ShotLife);
    }

    /// <summary>
    /// Guns of six muzzles in a grid over a corner area, spinning at slightly different speeds and firing a shot often
    /// enough for the shots of one lifetime to make up the number asked for (a gun fires a frame later than its rate,
    /// in the frame its burst starts again).
    /// </summary>
    internal static void SpinningGuns(SceneObject shot, int guns, Rect area, int shotsInFlight, float shotLife)
    {
        const int muzzles = 6;
        int columns = (int)MathF.Ceiling(MathF.Sqrt(guns * 2f)), rows = (guns + columns - 1) / columns;
        float rate = MathF.Max(0, guns * muzzles * shotLife / shotsInFlight - 1f / 60);
        for (int g = 0; g < guns; g++)
        {
            var gun = new SceneObject("Bench gun " + g);
            float x = area.x + (area.width - area.x) * (g % columns + 0.5f) / columns;
            float y = area.y + (area.height - area.y) * (g / columns + 0.5f) / rows;
            gun.transform.position = new Vector3(x, y, 0);
            var weapon = gun.AddComponent<OrbWeapon>();
            weapon.weaponSlots = Enumerable.Range(0, muzzles).Select(m =>
            {
                var muzzle = new SceneObject("Muzzle", gun.transform);
                muzzle.transform.localEulerAngles = new Vector3(0, 0, m * 60);
                return new WeaponSlot { muzzle = muzzle, shotObject = shot };
            }).ToArray();
            weapon.lookAtTarget = false;
            weapon.rotateSpeed = 37 + g * 3;
            weapon.shotRate = rate;
        }
    }
}
