/*
 * Checks contact callbacks, gravity and the polygon point test of the physics world. The contact
 * tests build objects with a body, a collider and a ContactRecorder, run frames with Step, and
 * then read the recorder's lines, each made of the kind of contact, its phase and the other
 * object's name. The polygon test asks the collider directly and needs no frame.
 */
using System.Numerics;
using QuorinEngine.Physics;

namespace QuorinEngine.Tests;

public class PhysicsWorldTests : PlayerTestBase
{
    [Fact]
    public void BodiesMovedByVelocityCollideStayAndPartOnBothObjects()
    {
        Time.FixedDeltaTime = 0.02f;
        (GameObject left, ContactRecorder leftLog) = Body2D<BoxCollider2D>("left", -3f);
        (GameObject right, ContactRecorder rightLog) = Body2D<CircleCollider2D>("right", 3f);
        // At 0.02 s a fixed step this is 50 * 0.02 = 1 unit, so eleven steps carry the box from X
        // = -3 to 8, well past the circle at 3.
        left.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(50f, 0f);

        Step(14); // 11 fixed steps of 1 unit: the left box reaches the circle and passes it

        // Only the first and last lines are pinned, because the number of stay lines between them
        // depends on the collider sizes.
        Assert.Equal("collision enter right", leftLog.Lines[0]);
        Assert.Equal("collision enter left", rightLog.Lines[0]);
        Assert.Contains("collision stay right", leftLog.Lines);
        Assert.Equal("collision exit right", leftLog.Lines[^1]);
        Assert.Equal("collision exit left", rightLog.Lines[^1]);
        // Relative velocity is the other body's minus one's own: 0 - 50 = -50 in the left log,
        // hence the sign change. The value is that of the exit, the last contact recorded.
        Assert.Equal(new Vector2(50f, 0f), leftLog.LastRelativeVelocity * -1f);
    }

    [Fact]
    public void ATriggerReportsTheOtherColliderAndGravityMovesBodiesThatUseIt()
    {
        Time.FixedDeltaTime = 0.02f;
        PhysicsWorld.Gravity = new Vector3(0f, -10f, 0f);
        var falling = new GameObject("falling");
        falling.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        falling.AddComponent<SphereCollider>().Radius = 0.5f;
        falling.AddComponent<Rigidbody>();
        var floor = new GameObject("floor");
        // As a trigger the floor reports the sphere but does not hold it up, which is why the
        // sphere can end below zero.
        floor.AddComponent<BoxCollider>().IsTrigger = true;
        var log = floor.AddComponent<ContactRecorder>();
        var still = new GameObject("still");
        still.Transform.LocalPosition = new Vector3(5f, 1.2f, 0f);
        still.AddComponent<Rigidbody>().UseGravity = false;

        // Falling 1.2 units at 10 units per second squared takes about half a second, so the
        // frames have to add up to at least that.
        Step(30);

        Assert.Equal("trigger enter falling", log.Lines[0]);
        // Compared exactly: without gravity the height must not change at all.
        Assert.Equal(1.2f, still.Transform.LocalPosition.Y);
        Assert.True(falling.Transform.LocalPosition.Y < 0f);
    }

    [Theory]
    [InlineData(5f, 5f, true)]
    [InlineData(1f, 9f, true)]
    [InlineData(9f, 9f, false)] // inside the bounds, outside the notch
    [InlineData(-1f, 5f, false)]
    public void PolygonsContainPointsInsideTheirOutline(float x, float y, bool inside)
    {
        var gameObject = new GameObject("polygon");
        var polygon = gameObject.AddComponent<PolygonCollider2D>();
        // An L shape: the corner where X and Y both exceed 6 is cut out. (1, 9) lies in the upper
        // arm, while (9, 9) lies in the cut although it is within the 10 by 10 bounds.
        polygon.Points = [new(0f, 0f), new(10f, 0f), new(10f, 6f), new(6f, 6f), new(6f, 10f), new(0f, 10f)];

        Assert.Equal(inside, polygon.OverlapPoint(new Vector2(x, y)));
    }

    /// <summary>
    /// Gravity is off, so a body moves only by the velocity a test gives it, and both bodies stay
    /// on the line Y = 0.
    /// </summary>
    private static (GameObject Body, ContactRecorder Log) Body2D<T>(string name, float x)
        where T : Collider2D, new()
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        gameObject.AddComponent<T>();
        gameObject.AddComponent<Rigidbody2D>().UseGravity = false;
        return (gameObject, gameObject.AddComponent<ContactRecorder>());
    }

    /// <summary>
    /// Handles 2D collisions and 3D triggers alike, so one recorder serves both kinds of test.
    /// </summary>
    private sealed class ContactRecorder : Behaviour, ICollision2DHandler, ITriggerHandler
    {
        public List<string> Lines { get; } = [];

        public Vector2 LastRelativeVelocity { get; private set; }

        public void OnCollision2DEnter(Collision2D collision) => Add("collision enter", collision);

        public void OnCollision2DStay(Collision2D collision) => Add("collision stay", collision);

        public void OnCollision2DExit(Collision2D collision) => Add("collision exit", collision);

        public void OnTriggerEnter(Collider other) => Lines.Add("trigger enter " + other.GameObject.Name);

        public void OnTriggerStay(Collider other) => Lines.Add("trigger stay " + other.GameObject.Name);

        public void OnTriggerExit(Collider other) => Lines.Add("trigger exit " + other.GameObject.Name);

        /// <summary>
        /// Overwrites the velocity on each contact, so after a run it belongs to the latest line in
        /// Lines.
        /// </summary>
        private void Add(string what, Collision2D collision)
        {
            Lines.Add(what + " " + collision.GameObject.Name);
            LastRelativeVelocity = collision.RelativeVelocity;
        }
    }
}
