/*
 * Covers two scene-wide rules: an engine reset returns the game's static state to its defaults,
 * and the vehicle spawner applies a time scale only from an active match state on the object of
 * the expected name.
 */
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Core;

public class SceneServicesTests : EngineFixture
{
    [Fact]
    public void An_engine_reset_puts_every_game_static_back()
    {
        // Every static first gets a value unlike its default; otherwise the assertions after the
        // reset would pass without it.
        MatchSummary.Record("Win", 5);
        VoxelHost.ShowroomCarIndex = () => 3;
        VoxelHost.ShowroomBigCarsMode = () => true;
        VoxelHost.SceneHasVehicleList = () => true;
        VoxelHost.PrefixedKey = k => "p_" + k;
        VoxelHost.ModelAuthoring = true;
        TiltInput.virtualMousePosition = new Vector3(4, 5, 6);
        Add<Unit>("unit");

        Engine.Reset();

        Assert.Null(MatchSummary.result);
        Assert.Equal(0, MatchSummary.endedMatches);
        Assert.Null(VoxelHost.ShowroomCarIndex());
        Assert.False(VoxelHost.ShowroomBigCarsMode());
        Assert.False(VoxelHost.SceneHasVehicleList());
        Assert.Equal("k", VoxelHost.PrefixedKey("k"));
        Assert.False(VoxelHost.ModelAuthoring);
        Assert.Equal(Vector3.Zero, TiltInput.virtualMousePosition);
        Assert.Equal(0, Unit.Cnt);
        Assert.Empty(Unit.ActiveUnits);
    }

    [Theory]
    [InlineData(GameManager.ObjectName, true, 1.7f)]
    [InlineData("GameManager", true, 1f)]
    [InlineData(GameManager.ObjectName, false, 1f)]
    public void The_spawner_takes_the_time_scale_only_from_the_match_state_on_its_own_object(string objectName, bool active, float scale)
    {
        Load("Play", 2, _ =>
        {
            var holder = new GameObject(objectName);
            // The holder's state is set before the manager is added, and the spawner comes last,
            // so it meets a finished match state. Only the first case gives 1.7; a wrong name or
            // an inactive holder leaves 1.
            holder.SetActive(active);
            holder.AddComponent<GameManager>(m => m.globalTimeScale = 1.7f);
            new GameObject("Spawner").AddComponent<SceneVehicleSpawner>();
        });
        Assert.Equal(scale, Time.timeScale);
    }
}
