namespace Keepfield.Games.Campaign;

/// <summary>Side-scrolling mover: the "Horizontal" axis drives a 2D body sideways at 5 units per second, never up or down.</summary>
public sealed class PlayerMoveScript : Behaviour
{
    /// <summary>The body being driven.</summary>
    public Rigidbody2D rb { get; private set; }

    /// <summary>This frame's steering, −1 to 1.</summary>
    public float dirX { get; private set; }

    protected override void Start()
    {
        rb = SceneLookup.Own<Rigidbody2D>(this);
        // The body is driven sideways only: gravity acts after each step's velocity is set and would sink it between steps.
        rb.gravityScale = 0f;
    }

    protected override void Update() => dirX = Input.GetAxis("Horizontal");

    protected override void FixedUpdate() => rb.velocity = new Vector2(dirX * 5f, 0f);
}
