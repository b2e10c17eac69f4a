using Funfair.Game.Ads.Facade;

namespace Funfair.Game.Flow.Back;

/// <summary>The park's back key: the exit dialog, whose yes returns to the main menu; and the park's start advert.</summary>
public sealed class GamePlaySceneBackHandler : ExitDialogueToggle
{
    protected override void Start() => AdInitializer.ShowGamePlayStartAdd();
}
