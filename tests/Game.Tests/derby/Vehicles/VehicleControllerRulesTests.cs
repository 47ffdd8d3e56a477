/*
 * Checks how a vehicle controller spaces its impact reports and how it prepares its wheels or
 * refuses to start. The impact tests feed samples and times by hand, with no scene objects. The
 * others build cars through the factory or the fixture, or assemble bare objects that stay
 * inactive until complete, because the controller checks its wheels when it wakes. Refusals are
 * read from the enabled flag and the log.
 */
using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.Driving;

public class VehicleControllerRulesTests : DrivingFixture
{
    /// <summary>
    /// The simulated time, shared with the onImpact callback so that each report is stamped with
    /// the step that caused it.
    /// </summary>
    private float now;

    [Fact]
    public void Impact_reports_are_averaged_and_spaced_by_the_interval_give_or_take_its_random_part()
    {
        var vc = new VehicleController();
        var reports = new List<(float time, Vector3 velocity)>();
        vc.onImpact = () => reports.Add((now, vc.localImpactVelocity));
        // A sample every step for 10 s; reports may come no faster than the interval allows.
        for (int i = 0; i < 500; i++)
        {
            now = i * Step;
            vc.AddImpactSample(Vector3.Zero, new Vector3(0f, 0f, i % 2 == 0 ? 2f : 4f), 1);
            vc.ReportImpacts(now);
        }
        // Even at the slowest spacing, about 0.3 s, 10 s holds some 33 reports, so 20 leaves room.
        Assert.True(reports.Count > 20);
        for (int i = 1; i < reports.Count; i++)
        {
            float gap = reports[i].time - reports[i - 1].time;
            // The interval is 0.2 s give or take 0.08. Reports come only on a step, so one due
            // just after a step waits almost a whole Step more; 1e-4 covers rounding.
            Assert.InRange(gap, 0.12f - 1e-4f, 0.28f + Step + 1e-4f);
        }
        // Each report is the mean of the samples gathered since the last one.
        Assert.All(reports.Skip(1), r => Assert.InRange(r.velocity.Z, 2.5f, 3.5f));
        Assert.True(vc.isHardImpact);
    }

    [Fact]
    public void Nothing_is_reported_without_a_pending_sample()
    {
        var vc = new VehicleController();
        int n = 0;
        vc.onImpact = () => n++;
        // At 5 s any interval has long passed, so only the missing sample can hold the report
        // back.
        vc.ReportImpacts(5f);
        Assert.Equal(0, n);
    }

    /// <summary>
    /// NaN needs its own case because every ordered comparison with it is false, so a plain range
    /// check can let it through.
    /// </summary>
    [Theory]
    [InlineData(35000f, 0f)]
    [InlineData(35000f, -0.1f)]
    [InlineData(float.NaN, 0.25f)]
    public void A_car_with_no_suspension_travel_or_a_spring_that_is_no_number_is_not_built_at_all(float spring, float travel)
    {
        // The root objects are counted before and after to show that a refused car leaves no
        // half-built object in the scene.
        int before = SceneManager.GetActiveScene().GetRootGameObjects().Length;
        var car = CarFactory.Build(VehicleTuning.Derby with { suspensionSpring = spring, suspensionDistance = travel },
            Vector3.Zero, Quaternion.Identity);
        Assert.Null(car);
        Assert.Equal(before, SceneManager.GetActiveScene().GetRootGameObjects().Length);
        Assert.True(log.Contains("can't be built", LogLevel.Error));
    }

    [Fact]
    public void A_controller_whose_wheel_has_no_suspension_travel_disables_itself_before_touching_the_wheels()
    {
        var root = new GameObject("Rig");
        // Inactive while it is put together: waking with an empty wheel list would disable the
        // controller for a different reason.
        root.SetActive(false);
        root.AddComponent<Rigidbody>();
        var wheelObject = new GameObject("W");
        wheelObject.transform.SetParent(root.transform, false);
        var wc = wheelObject.AddComponent<WheelCollider>();
        wc.suspensionDistance = 0f;
        var friction = wc.forwardFriction;
        var vc = root.AddComponent<VehicleController>();
        vc.wheels.Add(new Wheel { wheelCollider = wc });
        root.SetActive(true);
        Assert.False(vc.enabled);
        Assert.Empty(vc.wheelData);
        // Normal setup sets this stiffness to 0, so an unchanged value shows that the check came
        // first.
        Assert.Equal(friction.stiffness, wc.forwardFriction.stiffness);
        Assert.True(log.Contains("suspension distance of wheel 'W' must be above 0", LogLevel.Error));
    }

    [Fact]
    public void A_zero_spring_is_raised_until_the_weight_sags_the_whole_travel()
    {
        Ground();
        var vc = Car(new Vector3(0f, 0.3f, 0f), design: VehicleTuning.Derby with { suspensionSpring = 0f });
        Assert.True(vc.enabled);
        foreach (var wd in vc.wheelData)
        {
            var spring = wd.collider!.suspensionSpring;
            float weight = wd.collider.sprungMass * 9.81f;
            // A spring of weight / travel sags by exactly the travel: 2452.5 N over 0.25 m needs
            // 9810 N/m. The target position is then 1, the whole travel.
            Assert.Equal(weight / wd.collider.suspensionDistance, spring.spring, 0.5f);
            Assert.Equal(1f, spring.targetPosition);
        }
        Drive(1f);
        Assert.All(vc.wheelData, wd => Assert.True(wd.grounded));
        Assert.All(vc.wheelData, wd => Assert.True(float.IsFinite(wd.tireForce.X) && float.IsFinite(wd.tireForce.Y)));
    }

    [Fact]
    public void A_controller_without_wheels_warns_and_disables_itself()
    {
        var root = new GameObject("Empty car");
        root.SetActive(false);
        root.AddComponent<Rigidbody>();
        var vc = root.AddComponent<VehicleController>();
        root.SetActive(true);
        Assert.False(vc.enabled);
        // An empty wheel list is logged as a warning, while a wheel without travel is logged as an
        // error.
        Assert.True(log.Contains("The wheels property is empty. You must configure wheels and WheelColliders first. Component is disabled.", LogLevel.Warning));
    }

    [Fact]
    public void The_wheel_colliders_lose_their_own_friction_and_get_their_sag_tuned()
    {
        Ground();
        var vc = Car(new Vector3(0f, 0.3f, 0f));
        foreach (var wd in vc.wheelData)
        {
            // The controller works out tyre forces itself, so friction left on the colliders would
            // grip a second time.
            Assert.Equal(0f, wd.collider!.forwardFriction.stiffness);
            Assert.Equal(0f, wd.collider.sidewaysFriction.stiffness);
            var spring = wd.collider.suspensionSpring;
            float weight = wd.collider.sprungMass * 9.81f;
            // The softest spring allowed sags the whole travel and the stiffest a tenth of it: for
            // 2452.5 N and 0.25 m, from 9810 to 98100 N/m.
            Assert.InRange(spring.spring, weight / wd.collider.suspensionDistance - 1f, weight / (0.1f * wd.collider.suspensionDistance) + 1f);
            Assert.InRange(spring.targetPosition, 0f, 1f);
        }
        // The car starts above the ground and needs this second to drop onto its wheels.
        Drive(1f);
        Assert.All(vc.wheelData, wd => Assert.True(wd.grounded));
        Assert.All(vc.wheelData, wd => Assert.False(float.IsNaN(wd.tireForce.X) || float.IsNaN(wd.tireForce.Y)));
    }
}
