using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game;
using Funfair.Game.Ads;
using Funfair.Game.Flow;
using Funfair.Game.Park;

namespace Funfair.Tests.Support;

/// <summary>The real park, loaded as the game loads it, stepped until the objective is up.</summary>
internal static class PlayablePark
{
    public const float Dt = 1f / 60f;

    /// <summary>The park; <paramref name="giftCards"/> keeps the shipped gift cards before the level-complete screen.</summary>
    public static World Open(out GamePlayController gp, Action<IPreferenceStore>? prefs = null, bool giftCards = false)
    {
        var world = TestWorld.Create(out _);
        prefs?.Invoke(world.Prefs);
        VORNGameplaySettings.Of(world).GiveCardOnLevelComplete = giftCards;
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadScene(SceneNames.Gameplay);
        world.StepFrames(3, Dt);
        var found = world.FindObjectOfType<GamePlayController>()!;
        for (int i = 0; i < 300 && !found.objective!.activeSelf; i++)
        {
            world.Step(Dt);
        }

        Assert.True(found.objective!.activeSelf, "the objective never showed");
        gp = found;
        return world;
    }
}
