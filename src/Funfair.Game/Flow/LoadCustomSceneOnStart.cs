using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Park;

namespace Funfair.Game.Flow;

/// <summary>In the loading scene: loads the stored target through the animated loader when it starts.</summary>
public class LoadCustomSceneOnStart : Component
{
    public ASyncSceneLoader? Loader;

    protected override void Start() => Loader?.DemoSceneLoadAsync(PlayerPrefs.GetString(ProgressKeys.SceneToLoadName, string.Empty));
}
