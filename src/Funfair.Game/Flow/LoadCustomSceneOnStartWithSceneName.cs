using Funfair.Engine.Core;

namespace Funfair.Game.Flow;

/// <summary>In a start-up scene: loads <see cref="SceneName"/> through the animated loader when it starts.</summary>
public class LoadCustomSceneOnStartWithSceneName : Component
{
    public string SceneName = SceneNames.MainMenu;
    public ASyncSceneLoader? Loader;

    protected override void Start() => Loader?.DemoSceneLoadAsync(SceneName);
}
