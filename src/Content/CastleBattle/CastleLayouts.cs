namespace Keepfield.Content.CastleBattle;

/// <summary>
/// The castles the battles are fought over, front towards −x. Every layout has a "Castle gate" and a piece
/// named "1" (the keep); walls never close a ring, so a broken gate always opens a way to the keep.
/// </summary>
public static class CastleLayouts
{
    static PiecePlan Gate(float lives) => new("Castle gate", PieceKind.Gate, new(0, 0, 0), new(2.6f, 5.5f, 5f), lives);
    static PiecePlan Keep(float x, float lives, float size = 6f) => new("1", PieceKind.Keep, new(x, 0, 0), new(size, size + 3f, size), lives);
    static PiecePlan Wall(string name, float x, float z, float length, float lives, float yaw = 0f) =>
        new(name, PieceKind.Wall, new(x, 0, z), new(2f, 4f, length), lives, yaw);
    static PiecePlan Tower(string name, float x, float z, float lives, float size = 3.6f) =>
        new(name, PieceKind.Tower, new(x, 0, z), new(size, 9f, size), lives);

    /// <summary>A gate between two short walls and a keep behind: the first castle a player meets.</summary>
    public static PiecePlan[] Outpost =>
    [
        Gate(480), Wall("Left wall", 0, -6.5f, 8f, 360), Wall("Right wall", 0, 6.5f, 8f, 360), Keep(7f, 640),
    ];

    /// <summary>The outpost flanked by two tall towers.</summary>
    public static PiecePlan[] TwinTowers =>
    [
        Gate(560), Wall("Left wall", 0, -6.5f, 8f, 400), Wall("Right wall", 0, 6.5f, 8f, 400),
        Tower("Left tower", 0.5f, -12.5f, 680), Tower("Right tower", 0.5f, 12.5f, 680), Keep(7f, 800),
    ];

    /// <summary>A long curtain wall with towers at its joints: slow to get round, quick to breach at the gate.</summary>
    public static PiecePlan[] LongWall =>
    [
        Gate(600),
        Wall("Left wall", 0, -6.5f, 8f, 440), Wall("Right wall", 0, 6.5f, 8f, 440),
        Tower("Left tower", 0, -12.3f, 600), Tower("Right tower", 0, 12.3f, 600),
        Wall("Far left wall", 0, -18.5f, 9f, 440), Wall("Far right wall", 0, 18.5f, 9f, 440),
        Keep(8f, 880),
    ];

    /// <summary>A gatehouse with towers in front of a walled inner ward.</summary>
    public static PiecePlan[] Citadel =>
    [
        Gate(680),
        Wall("Left wall", 0, -6.5f, 8f, 480), Wall("Right wall", 0, 6.5f, 8f, 480),
        Tower("Left tower", 0.5f, -12.5f, 720), Tower("Right tower", 0.5f, 12.5f, 720),
        Tower("Inner left tower", 8f, -7f, 640, 3f), Tower("Inner right tower", 8f, 7f, 640, 3f),
        Keep(12f, 1120, 7f),
    ];

    /// <summary>The last fortress: a wide front with bastions, two inner towers and a great keep.</summary>
    public static PiecePlan[] Throne =>
    [
        Gate(800),
        Wall("Left wall", 0, -6.5f, 8f, 560), Wall("Right wall", 0, 6.5f, 8f, 560),
        Tower("Left tower", 0.5f, -12.5f, 800), Tower("Right tower", 0.5f, 12.5f, 800),
        Wall("Left bastion", 4f, -20f, 6f, 600, 30f), Wall("Right bastion", 4f, 20f, 6f, 600, -30f),
        Tower("Inner left tower", 12f, -13f, 720, 3f), Tower("Inner right tower", 12f, 13f, 720, 3f),
        Keep(15f, 1440, 8f),
    ];

    /// <summary>The player's own castle (seen from the enemy side it faces +x once mirrored).</summary>
    public static PiecePlan[] Homestead =>
    [
        Gate(640), Wall("Left wall", 0, -6.5f, 8f, 480), Wall("Right wall", 0, 6.5f, 8f, 480), Keep(7f, 880),
    ];

    /// <summary>The player's castle when it has to hold out long: towers on the wings.</summary>
    public static PiecePlan[] Stronghold =>
    [
        Gate(800), Wall("Left wall", 0, -6.5f, 8f, 600), Wall("Right wall", 0, 6.5f, 8f, 600),
        Tower("Left tower", 0.5f, -12.5f, 800), Tower("Right tower", 0.5f, 12.5f, 800), Keep(7f, 1040),
    ];
}
