using System.Globalization;
using Keepfield.Games.Common;

namespace Keepfield.Games.Farm;

/// <summary>
/// An animal: wanders between random points of the field, grows hungry after some walks, looks for food, eats it,
/// lays its good, and starves to death when it finds none for long enough. The twins differ in the tag of their
/// food and in how they die.
/// </summary>
/// <remarks>
/// The cycle: after a meal the counter is 7; four walks bring it to 3, when the animal searches again. A failed
/// search always ends in a walk or in death, so a hungry animal never stands still for good.
/// </remarks>
public abstract class PetManagerBase : FarmBehaviour
{
    /// <summary>The walk counter after a meal.</summary>
    public const int VisitsAfterMeal = 7;
    /// <summary>Seconds an animal eats.</summary>
    public const float EatSeconds = 3.5f;
    /// <summary>Health a meal takes from its grass.</summary>
    public const float MealSize = 40f;
    /// <summary>Endurance lost at each failed search once the counter is out.</summary>
    public const float StarveStep = 35f;
    /// <summary>The walking speed from the first loss of endurance on.</summary>
    public const float StarvingSpeed = 1.75f;
    /// <summary>Above this endurance a failed search is followed by a walk.</summary>
    public const float WalkingEndurance = 50f;
    /// <summary>Seconds before a laid good lets the animal lay the next.</summary>
    public const float ProduceRest = 5f;

    public SceneObject product;
    public bool canProduce = true;
    public int visitsBeforeEat = 5;
    public float hungerEndurance = 100f;
    public AudioClip hungerSfx;
    public AudioClip deathSfx;
    public AudioClip produceSfx;
    public Material wanderMat;
    public Material eatMat;
    public Material deathMat;

    internal int feelingHungry = 3;
    internal float speed = 1.25f;
    internal float zOffset = -0.1f;
    internal float limitLeft = -4f;
    internal float limitRight = 4f;
    internal float limitUp = 1.8f;
    internal float limitDown = -2f;
    internal Vector3 targetWaypoint;
    internal Vector3 lastPosition;
    internal SceneObject[] food = [];
    internal SceneObject? myFood;

    public bool wanderState;
    public bool hungerState;
    public bool eatState;
    public bool deathState;
    public bool isMovingToFood;
    public bool isSearchingForFood;

    Renderer _renderer;
    AtlasTextureAnimator? _sheet;

    /// <summary>The tag of the objects this animal eats.</summary>
    protected abstract string foodTag { get; }

    protected override void Awake()
    {
        wanderState = hungerState = eatState = deathState = isMovingToFood = isSearchingForFood = false;
        food = [];
        myFood = null;
        _renderer = SceneLookup.Own<Renderer>(this);
        _sheet = GetComponent<AtlasTextureAnimator>();
        _renderer.sharedMaterial = wanderMat;
    }

    protected override void Start()
    {
        lastPosition = transform.position;
        targetWaypoint = GetNewTarget();
    }

    protected override void Update()
    {
        if (deathState || GameController.gameIsFinished) return;
        hungerState = visitsBeforeEat <= feelingHungry;
        if (feelingHungry < visitsBeforeEat) freeride();
        else searchForFood();
        if (Input.GetKeyUp(KeyCode.D)) die();
    }

    /// <summary>A random point of the field at the animals' depth.</summary>
    public Vector3 GetNewTarget() => new(Random.Range(limitLeft, limitRight), Random.Range(limitDown, limitUp), zOffset);

    /// <summary>Starts a walk unless the animal is walking, eating or dead.</summary>
    public void freeride()
    {
        if (wanderState || eatState || deathState) return;
        wanderState = true;
        StartCoroutine(moveToTarget(speed, lastPosition));
    }

    /// <summary>Walks to the waypoint; arriving within a unit counts one walk.</summary>
    public IEnumerator moveToTarget(float walkSpeed, Vector3 from)
    {
        // Lower animals stand in front of higher ones.
        float depth = zOffset + transform.position.y / 100f;
        for (float t = 0; t <= 1;)
        {
            if (deathState) yield break;
            t += Time.deltaTime * 0.2f * walkSpeed;
            transform.position = new Vector3(FarmMath.Lerp(from.x, targetWaypoint.x, t), FarmMath.Lerp(from.y, targetWaypoint.y, t), depth);
            face(from.x <= targetWaypoint.x);
            if (Vector3.Distance(transform.position, targetWaypoint) <= 1f)
            {
                lastPosition = transform.position;
                visitsBeforeEat -= 1;
                targetWaypoint = GetNewTarget();
                wanderState = false;
                isSearchingForFood = false;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Looks for food once per hunger; with none it walks on while it can and starves when its walks are out.</summary>
    public void searchForFood()
    {
        if (isSearchingForFood) return;
        isSearchingForFood = true;
        food = SceneObject.FindGameObjectsWithTag(foodTag);
        if (food.Length > 0)
        {
            myFood = food[Random.Range(0, food.Length)];
            wanderState = true;
            StartCoroutine(goToFood(myFood, lastPosition));
            return;
        }
        playSfx(hungerSfx);
        if (hungerEndurance > WalkingEndurance) freeride();
        if (visitsBeforeEat <= 0)
        {
            hungerEndurance -= StarveStep;
            speed = StarvingSpeed;
            if (hungerEndurance <= 0)
            {
                hungerEndurance = 0;
                die();
            }
        }
        // Weak but not yet starving (it starved before and has eaten since): it walks on, so its counter falls and
        // it finds food or starves, instead of waiting for a walk that never comes.
        if (!deathState && !wanderState) freeride();
    }

    /// <summary>Walks to the food in two seconds; gives up and walks once more if the food is eaten up on the way.</summary>
    public IEnumerator goToFood(SceneObject target, Vector3 from)
    {
        if (isMovingToFood) yield break;
        isMovingToFood = true;
        for (float t = 0; t <= 1;)
        {
            if (target == null)
            {
                giveUpFood();
                yield break;
            }
            t += Time.deltaTime * 0.5f;
            var to = target.transform.position;
            transform.position = new Vector3(FarmMath.Lerp(from.x, to.x, t), FarmMath.Lerp(from.y, to.y, t), transform.position.z);
            face(from.x <= to.x);
            yield return null;
        }
        // Food eaten up in the very frame of arrival is given up like food eaten up on the way.
        if (target == null)
        {
            giveUpFood();
            yield break;
        }
        if (Vector3.Distance(transform.position, target.transform.position) > 1f) yield break;
        lastPosition = transform.position;
        hungerState = false;
        eatState = true;
        wanderState = false;
        isMovingToFood = false;
        isSearchingForFood = false;
        StartCoroutine(Eat(EatSeconds, myFood!));
    }

    void giveUpFood()
    {
        visitsBeforeEat = feelingHungry + 1;
        lastPosition = transform.position;
        isMovingToFood = isSearchingForFood = hungerState = eatState = wanderState = false;
    }

    /// <summary>Eats for a while, takes a meal from the food and then lays a good.</summary>
    public IEnumerator Eat(float delay, SceneObject meal)
    {
        if (_sheet != null) _sheet.reset();
        _renderer.sharedMaterial = eatMat;
        visitsBeforeEat = VisitsAfterMeal;
        yield return new WaitForSeconds(delay);
        if (_sheet != null) _sheet.reset();
        _renderer.sharedMaterial = wanderMat;
        if (meal != null)
        {
            var grass = meal.GetComponent<GrassController>();
            if (grass != null) grass.health -= MealSize;
        }
        eatState = false;
        StartCoroutine(produceSomething());
    }

    /// <summary>Lays the animal's good one to four seconds after a meal, one at a time.</summary>
    public IEnumerator produceSomething()
    {
        if (!canProduce) yield break;
        canProduce = false;
        yield return new WaitForSeconds(Random.Range(1, 5));
        playSfx(produceSfx);
        var good = Instantiate(product, transform.position, Quaternion.Euler(0, 180, 0));
        good.name = "PetProduct-" + Random.Range(0, 1000).ToString(CultureInfo.InvariantCulture);
        var p = good.transform.position;
        good.transform.position = new Vector3(p.x, p.y, ProductController.FlightDepth);
        yield return new WaitForSeconds(ProduceRest);
        canProduce = true;
    }

    /// <summary>Dies: the death sheet plays once and removes the body.</summary>
    public virtual void die()
    {
        deathState = true;
        wanderState = false;
        hungerState = false;
        if (_sheet != null) _sheet.kill();
        _renderer.sharedMaterial = deathMat;
        playSfx(deathSfx);
    }

    void face(bool right)
    {
        var s = transform.localScale;
        float x = MathF.Abs(s.x);
        transform.localScale = new Vector3(right ? -x : x, s.y, s.z);
    }
}
