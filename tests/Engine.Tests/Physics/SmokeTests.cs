/*
 * Drops a ball of radius 0.5 from y = 3 and expects it at rest on the ground after 250 steps,
 * which is 5 seconds.
 */
namespace Keepfield.Engine.Tests.Physics;

public sealed class SmokeTests
{
    [Fact]
    public void Drop()
    {
        using var host = PhysicsScene.Host();
        Rigidbody rb = null!;
        host.Do(() =>
        {
            PhysicsScene.Ground();
            var ball = PhysicsScene.Shape<SphereCollider>("Ball", new Vector3(0, 3, 0));
            rb = ball.gameObject.AddComponent<Rigidbody>();
        });
        host.Step(250);
        var y = host.Read(() => rb.position.y);
        Assert.InRange(y, 0.49f, 0.51f);
    }
}
