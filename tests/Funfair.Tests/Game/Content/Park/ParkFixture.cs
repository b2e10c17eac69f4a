using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Park;
using Funfair.Game.Scenes;

namespace Funfair.Tests.Game.Content.Park;

/// <summary>One park built once for the tests that only look at it.</summary>
public sealed class ParkFixture
{
    public ParkFixture()
    {
        World = TestWorld.Create(out var log);
        Log = log;
        Site = ParkScene.Build(World);
        World.Step(1f / 60f);
    }

    public World World { get; }

    public CapturedLog Log { get; }

    public ParkSite Site { get; }
}
