using Keepfield.Content.Common;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Content.CastleBattle;

/// <summary>
/// Raises a castle from a layout: each piece a tagged <see cref="Castle"/> with a solid box that agents walk
/// round (until it falls), drawn in stone with its side's colours, and a wreck of loose blocks to fall into.
/// </summary>
public sealed class CastleBuilder
{
    readonly BattleEffects _fx;
    readonly Material _stone = World.Material(new Color(0.78f, 0.76f, 0.72f, 1f), "castle-stone", 1f, "Castle stone");
    readonly Material _darkStone = World.Material(new Color(0.55f, 0.53f, 0.5f, 1f), "castle-stone", 1f, "Dark stone");
    readonly Material _wood = World.Material(new Color(0.6f, 0.42f, 0.26f, 1f), "wood", 1f, "Door wood");
    readonly Dictionary<(PieceKind, Vector3), SceneObject> _wrecks = new();

    /// <summary>Prepares the materials and wrecks of a battle's castles.</summary>
    public CastleBuilder(BattleEffects fx) => _fx = fx;

    /// <summary>
    /// Builds a castle at <paramref name="origin"/>; the player's castle is the layout mirrored so its front faces +x.
    /// Every piece's lives are multiplied by <paramref name="strength"/>.
    /// </summary>
    public SceneObject Build(PiecePlan[] layout, Side side, Vector3 origin, float strength)
    {
        var castle = new SceneObject(side == Side.Player ? "Player castle" : "Enemy castle");
        castle.transform.position = origin;
        var banner = World.Material(side == Side.Player ? Palette.Player : Palette.Enemy, null, 1f, side + " banner");
        foreach (var plan in layout)
        {
            var local = side == Side.Player ? new Vector3(-plan.position.x, plan.position.y, plan.position.z) : plan.position;
            float yaw = side == Side.Player ? -plan.yaw : plan.yaw;
            Piece(castle.transform, plan, origin + local, yaw, side, banner, MathF.Round(plan.lives * strength));
        }
        return castle;
    }

    /// <summary>
    /// Builds a castle as the children of <paramref name="parent"/> (a player's object in the online battle), front
    /// towards its −x, with untagged pieces named by <paramref name="name"/> (their number in the layout) and
    /// banners tagged "Flag" in a neutral cloth, so the battle colours them and tags the pieces for their side.
    /// </summary>
    public void BuildInto(Transform parent, PiecePlan[] layout, float strength, Func<PiecePlan, int, string> name)
    {
        var banner = World.Material(new Color(0.85f, 0.85f, 0.82f, 1f), null, 1f, "Neutral banner");
        for (int i = 0; i < layout.Length; i++)
        {
            var plan = layout[i] with { name = name(layout[i], i) };
            var piece = Piece<Castle>(parent, plan, parent.position + plan.position, plan.yaw, "Untagged", Side.Enemy, banner, MathF.Round(plan.lives * strength));
            foreach (Transform part in piece.transform)
                if (part.name == "Flag") part.gameObject.tag = "Flag";
        }
    }

    /// <summary>
    /// Builds the remains of an old castle at <paramref name="origin"/> (front towards −x), drawn and broken like a
    /// castle's pieces but as <see cref="Castle1"/>: no side counts them and no unit attacks them.
    /// </summary>
    public SceneObject Ruin(string name, PiecePlan[] layout, Vector3 origin)
    {
        var ruin = new SceneObject(name);
        ruin.transform.position = origin;
        var faded = World.Material(new Color(0.55f, 0.5f, 0.42f, 1f), null, 1f, "Faded banner");
        foreach (var plan in layout) Piece<Castle1>(ruin.transform, plan, origin + plan.position, plan.yaw, "Untagged", Side.Enemy, faded, plan.lives);
        return ruin;
    }

    void Piece(Transform castle, PiecePlan plan, Vector3 position, float yaw, Side side, Material banner, float lives) =>
        Piece<Castle>(castle, plan, position, yaw, side == Side.Player ? "Player Castle" : "Enemy Castle", side, banner, lives);

    SceneObject Piece<T>(Transform castle, PiecePlan plan, Vector3 position, float yaw, string tag, Side side, Material banner, float lives) where T : CastlePiece, new()
    {
        var piece = new SceneObject(plan.name, castle) { tag = tag };
        piece.transform.position = position;
        piece.transform.eulerAngles = new Vector3(0f, yaw, 0f);
        var s = plan.size;
        var box = piece.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, s.y / 2f, 0f);
        box.size = s;
        // A body keeps the box out of the baked ground; the obstacle frees its cells when the piece falls.
        piece.AddComponent<Rigidbody>().isKinematic = true;
        var obstacle = piece.AddComponent<NavMeshObstacle>();
        obstacle.center = box.center;
        obstacle.size = s;
        obstacle.carving = true;

        Draw(piece.transform, plan.kind, s, side, banner);

        var castlePiece = piece.AddComponent<T>();
        castlePiece.lives = lives;
        // Reach from the middle: half the piece and room for a second rank of attackers.
        castlePiece.size = MathF.Max(s.x, s.z) / 2f + 1.5f;
        castlePiece.fracture = Wreck(plan.kind, s);
        castlePiece.breakSound = _fx.explosionSound;
        return piece;
    }

    void Draw(Transform piece, PieceKind kind, Vector3 s, Side side, Material banner)
    {
        // The front of a piece faces −x for the enemy and +x for the player.
        float front = side == Side.Player ? 1f : -1f;
        switch (kind)
        {
            case PieceKind.Wall:
                World.Shape(piece, "Stones", PrimitiveType.Cube, new(0, s.y / 2f, 0), s, _stone);
                Battlements(piece, s, s.y);
                break;
            case PieceKind.Gate:
                World.Shape(piece, "Stones", PrimitiveType.Cube, new(0, s.y / 2f, 0), s, _stone);
                World.Shape(piece, "Door", PrimitiveType.Cube, new(front * (s.x / 2f), 1.5f, 0), new(0.3f, 3f, 2.4f), _wood);
                World.Shape(piece, "Arch", PrimitiveType.Cube, new(front * (s.x / 2f + 0.05f), 3.2f, 0), new(0.35f, 0.5f, 3f), _darkStone);
                Battlements(piece, s, s.y);
                Flag(piece, new(0, s.y, 0), banner);
                break;
            case PieceKind.Tower:
                World.Shape(piece, "Stones", PrimitiveType.Cylinder, new(0, s.y / 2f, 0), new(s.x, s.y / 2f, s.z), _stone);
                World.Shape(piece, "Crown", PrimitiveType.Cylinder, new(0, s.y + 0.3f, 0), new(s.x * 1.2f, 0.3f, s.z * 1.2f), _darkStone);
                World.Shape(piece, "Roof", PrimitiveType.Cylinder, new(0, s.y + 1.1f, 0), new(s.x * 0.9f, 0.5f, s.z * 0.9f), banner);
                World.Shape(piece, "Spire", PrimitiveType.Cylinder, new(0, s.y + 1.9f, 0), new(s.x * 0.45f, 0.4f, s.z * 0.45f), banner);
                break;
            case PieceKind.Keep:
                World.Shape(piece, "Stones", PrimitiveType.Cube, new(0, s.y / 2f, 0), s, _stone);
                for (int i = 0; i < 4; i++)
                {
                    float x = (i % 2 == 0 ? -1 : 1) * s.x / 2f, z = (i < 2 ? -1 : 1) * s.z / 2f;
                    World.Shape(piece, "Turret " + i, PrimitiveType.Cylinder, new(x, s.y / 2f + 0.8f, z), new(1.6f, s.y / 2f + 0.8f, 1.6f), _darkStone);
                    World.Shape(piece, "Turret roof " + i, PrimitiveType.Cylinder, new(x, s.y + 1.9f, z), new(1.3f, 0.35f, 1.3f), banner);
                }
                World.Shape(piece, "Window", PrimitiveType.Cube, new(front * (s.x / 2f), s.y * 0.62f, 0), new(0.2f, 1.4f, 1f), _wood);
                Flag(piece, new(0, s.y, 0), banner);
                break;
        }
    }

    void Battlements(Transform piece, Vector3 s, float top)
    {
        int count = System.Math.Max(2, (int)(s.z / 1.6f));
        for (int i = 0; i < count; i++)
        {
            float z = -s.z / 2f + (i + 0.5f) * s.z / count;
            World.Shape(piece, "Merlon " + i, PrimitiveType.Cube, new(0, top + 0.35f, z), new(s.x, 0.7f, 0.7f), _stone);
        }
    }

    static void Flag(Transform piece, Vector3 top, Material banner)
    {
        World.Shape(piece, "Flagpole", PrimitiveType.Cylinder, top + new Vector3(0, 1.5f, 0), new(0.12f, 1.5f, 0.12f), World.Material(Palette.Wood, null, 1f, "Pole"));
        World.Shape(piece, "Flag", PrimitiveType.Cube, top + new Vector3(0, 2.5f, 0.7f), new(0.06f, 0.9f, 1.4f), banner);
    }

    /// <summary>
    /// The wreck of a piece: blocks of stone spread over its footprint at different heights, so each falls
    /// clear of the others and comes to rest on the ground; a dust cloud; all of it cleared away after a while.
    /// </summary>
    SceneObject Wreck(PieceKind kind, Vector3 s)
    {
        if (_wrecks.TryGetValue((kind, s), out var made)) return made;
        var root = SceneObject.CreateTemplate("Rubble");
        int count = System.Math.Clamp((int)(s.x * s.z * s.y / 18f), 4, 16);
        var block = Vector3.one * System.Math.Clamp(MathF.Min(s.x, s.z) * 0.45f, 0.7f, 1.5f);
        int columns = (int)MathF.Ceiling(MathF.Sqrt(count * s.z / MathF.Max(1f, s.x)));
        int rows = (count + columns - 1) / columns;
        float step = block.x * 1.25f;
        for (int i = 0; i < count; i++)
        {
            int column = i % columns, row = i / columns;
            var at = new Vector3((row - (rows - 1) / 2f) * step, 0.6f + (i * 0.37f % 1f) * s.y * 0.7f, (column - (columns - 1) / 2f) * step);
            var stone = World.Shape(root.transform, "Block", PrimitiveType.Cube, at, block, i % 2 == 0 ? _stone : _darkStone,
                solid: true, localEuler: new Vector3(0f, (i * 37) % 50 - 25, 0f));
            var body = stone.AddComponent<Rigidbody>();
            body.mass = 3f;
            body.drag = 0.3f;
            body.angularDrag = 0.5f;
        }
        var dust = new SceneObject("Dust cloud", root.transform);
        dust.transform.localPosition = new Vector3(0, s.y * 0.4f, 0);
        Fx.Particles(dust, new Color(0.7f, 0.66f, 0.58f, 0.9f), 3.5f, 3f, 2.5f, burst: 40, gravity: -0.05f,
            shape: ParticleSystemShapeType.Box, radius: MathF.Max(s.x, s.z) / 2f).shape.scale = s;
        root.AddComponent<DeleteParticles>().lifetime = 9f;
        _wrecks[(kind, s)] = root;
        return root;
    }
}
