using Blockwreck.Game.Content;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

/// <summary>Every scene of the game registered and the game plugged into the engine, on a clock the frames drive.</summary>
public abstract class AllScenesFixture : EngineFixture
{
    protected AllScenesFixture()
    {
        Engine.Clock = new ManualClock();
        GameHost.Install();
        GameScenes.RegisterAll();
    }
}
