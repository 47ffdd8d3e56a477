/*
 * Lets the dent yard run for ten seconds without any input device and checks the damage twice, by
 * the figures in the run report and by the vertices of the player's car.
 */
using Blockwreck.Game.Classic;
using Blockwreck.Game.Content;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

public class DentYardSceneTests : EngineFixture
{
    /// <summary>
    /// A key missing from the report makes the parse throw, which fails the test.
    /// </summary>
    private static float Key(string name) => float.Parse(RunReport.Get(name)!, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_rams_dent_the_players_car_and_strip_the_opponent()
    {
        Engine.Clock = new ManualClock();
        Rng.Seed(1);
        DentYardScene.Register();
        Engine.LoadSceneNow(ClassicTuning.DentYard.Name);
        var car = Component.FindObjectsOfType<DamageManager>().Single(d => !d.isAI);
        // Cloned so that dents made in the mesh's own array can't change the copy they are
        // compared with.
        var body = (System.Numerics.Vector3[])car.transform.Find("Body")!.GetComponent<MeshFilter>()!.mesh!.vertices.Clone();

        Run(10f);
        Component.FindObjectOfType<DentYardRun>()!.Report();

        Assert.Equal(0, Engine.UnhandledErrors);
        Assert.True(Key("dents") >= 5f, RunReport.Get("dents"));
        Assert.True(Key("damage") > 0f);
        Assert.True(Key("opponent_parts_lost") >= 1f, RunReport.Get("opponent_parts_lost"));
        Assert.NotEqual(body, car.transform.Find("Body")!.GetComponent<MeshFilter>()!.mesh!.vertices);
    }
}
