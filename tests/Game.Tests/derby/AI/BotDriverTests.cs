/*
 * Drives a physics car with two computer drivers and reads back the fields they write.
 * VehicleBotInput heads for a single target, VehicleCircuitInput goes from waypoint to waypoint,
 * and both fall back on the brake when they have nothing to head for. The tests lay the ground,
 * add the driver to a car and let the fixture's Drive run simulated time before they look. The
 * throttle choice is random, so it is checked twice: as a plain chance, then by counting thousands
 * of decisions.
 */
using System.Numerics;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.Driving;

public class BotDriverTests : DrivingFixture
{
    /// <summary>
    /// Only a transform to steer by: no collider is added, so a car can pass through it.
    /// </summary>
    private static GameObject Point(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go;
    }

    [Fact]
    public void TargetAheadLocksStraightSteeringForAQuarterSecond()
    {
        Ground();
        var car = Car(new Vector3(0f, 0.5f, 0f));
        var target = Point("Target", new Vector3(0f, 0f, 30f));
        var bot = car.gameObject.AddComponent<VehicleBotInput>(b => b.currentTarget = target.transform);

        // A single step is enough for the bot to find the target straight ahead and take the lock.
        Drive(Step);
        Assert.True(bot.lockedToTarget);
        // The target jumps to the car's right: while locked the bot keeps driving straight.
        target.transform.position = car.transform.position + new Vector3(30f, 0f, 0f);
        // 0.2 s is still within the quarter second, so the target now off to the side must not
        // change the angle.
        Drive(0.2f);
        Assert.Equal(0f, bot.targetAngle);
        Assert.Equal(0f, bot.m_targetSteer);
        // About 0.3 s have passed since the lock, so the angle is measured afresh. It is near 90°
        // and the steering goes to full right.
        Drive(0.1f);
        Assert.False(bot.lockedToTarget);
        Assert.True(bot.targetAngle > 45f, $"angle {bot.targetAngle}");
        Assert.Equal(1f, bot.m_targetSteer);
    }

    /// <summary>
    /// From a base chance of 0.8 the stuck case gives 0.32, which is 0.4 of it. That needs all
    /// three: speed below the stuck speed, throttle forward and no brake. In the last row 0.2 would
    /// count as stuck against 0.25 but not against 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f, 0f, 0.25f, 0.32f)]   // stopped after a forward decision
    [InlineData(0.1f, 0f, 0.5f, 0.25f, 0.8f)]  // stopped on the brake
    [InlineData(0.1f, -0.5f, 0f, 0.25f, 0.8f)] // stopped while reversing
    [InlineData(2f, 1f, 0f, 0.25f, 0.8f)]      // moving
    [InlineData(0.2f, 1f, 0f, 0.1f, 0.8f)]     // the circuit bot's lower stuck speed
    public void ForwardChanceDropsOnlyWhenStuckAfterGoingForward(float speed, float throttle, float brake, float stuck, float chance) =>
        Assert.Equal(chance, VehicleBotBase.ForwardChance(0.8f, speed, stuck, throttle, brake), 4);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StuckBotGoesForwardAboutOneTimeInThreeAndOtherwiseReversesInAMatch(bool inMatch)
    {
        Ground();
        var car = Car(new Vector3(0f, 0.5f, 0f));
        var bot = car.gameObject.AddComponent<VehicleBotInput>();
        // The car must have settled below the stuck speed of 0.25, or the lower forward chance
        // would not apply.
        Drive(0.5f);
        Assert.True(MathF.Abs(car.speed) < 0.25f);
        int forward = 0, reverse = 0, brake = 0;
        const int n = 4000;
        for (int i = 0; i < n; i++)
        {
            // Each round starts again from "was going forward, no brake, decision due". Otherwise
            // one reverse would lift the next round's chance, and the time just set would hold the
            // next decision back.
            bot.m_targetThrottle = 1f;
            bot.m_targetBrake = 0f;
            bot.m_nextThrottleTime = -1f;
            bot.DecideThrottle(0f, randomForward: false, mayReverse: inMatch);
            if (bot.m_targetThrottle == 1f && bot.m_targetBrake == 0f) forward++;
            else if (bot.m_targetThrottle <= 0f && bot.m_targetThrottle >= -1f && bot.m_targetBrake == 0f && inMatch) reverse++;
            else if (bot.m_targetThrottle == 0f && bot.m_targetBrake >= 0f) brake++;
            Assert.InRange(bot.m_nextThrottleTime, 3f, 7f);
        }
        // At a chance of 0.32, 4000 draws have a standard deviation of about 0.007, so these
        // bounds lie some four deviations either side.
        Assert.InRange(forward / (float)n, 0.29f, 0.35f);
        // An outcome that fits none of the branches raises no count and so fails here too.
        Assert.Equal(n - forward, inMatch ? reverse : brake);
    }

    [Fact]
    public void PassingTheLastWaypointLeadsBackToTheFirst()
    {
        Ground();
        var car = Car(new Vector3(0f, 0.5f, 0f));
        var route = new GameObject("Circuit").AddComponent<WaypointCircuit>();
        // The last point lies 5 m ahead of the car, close enough to count as passed in one step;
        // the other two are 100 m or more away.
        var points = new[] { new Vector3(0f, 0f, 100f), new Vector3(100f, 0f, 100f), new Vector3(0f, 0f, 5f) };
        foreach (var p in points) route.waypoints.Add(Point("WP", p).transform);
        var bot = car.gameObject.AddComponent<VehicleCircuitInput>(b => b.circuit = route);

        Drive(Step);
        Assert.Equal(3, bot.totalWp);
        Assert.Equal(0, bot.WpIndex);
        Assert.Same(route.waypoints[0], bot.waypoint);
        Assert.InRange(car.throttleInput, 0.85f, 1f);

        // Index and transform are separate fields, so both are moved to the last waypoint to skip
        // driving the lap.
        bot.WpIndex = 2;
        bot.waypoint = route.waypoints[2];
        Drive(Step);
        Assert.Equal(0, bot.WpIndex);
        Assert.Same(route.waypoints[0], bot.waypoint);
        Assert.Equal(1, bot.lap);
    }

    [Theory]
    [InlineData("bot without target")]
    [InlineData("circuit without waypoints")]
    [InlineData("no circuit")]
    public void BotWithNothingToDriveToHoldsTheBrake(string kind)
    {
        Ground();
        var car = Car(new Vector3(0f, 0.5f, 0f));
        // Starts at full throttle, so the zero below shows that the driver cleared it.
        car.throttleInput = 1f;
        switch (kind)
        {
            case "bot without target": car.gameObject.AddComponent<VehicleBotInput>(); break;
            case "circuit without waypoints":
                var empty = new GameObject("Circuit").AddComponent<WaypointCircuit>();
                car.gameObject.AddComponent<VehicleCircuitInput>(b => b.circuit = empty);
                break;
            default: car.gameObject.AddComponent<VehicleCircuitInput>(); break;
        }
        Drive(1f);
        Assert.Equal(1f, car.brakeInput);
        Assert.Equal(0f, car.throttleInput);
        Assert.True(MathF.Abs(car.speed) < 0.25f);
    }
}
