namespace Funfair.Engine.Core;

/// <summary>
/// A frame-wide service (physics, animation, UI events, audio, downloads) that the world steps
/// at fixed points of the frame; every hook is optional.
/// </summary>
public interface IWorldSystem
{
    /// <summary>Smaller runs first within each hook.</summary>
    int Order => 0;

    /// <summary>Before the fixed steps: input has been fed, nothing has run yet.</summary>
    void BeginFrame()
    {
    }

    /// <summary>After the components' FixedUpdate, once per fixed step.</summary>
    void FixedStep(float fixedDeltaTime)
    {
    }

    /// <summary>After the fixed steps, before Update.</summary>
    void BeforeUpdate()
    {
    }

    /// <summary>After Update, the delayed calls and the routines, before LateUpdate.</summary>
    void AfterUpdate()
    {
    }

    /// <summary>After LateUpdate, before destroys and scene changes.</summary>
    void AfterLateUpdate()
    {
    }

    /// <summary>A scene is about to replace the current one.</summary>
    void SceneUnloading(Scene scene)
    {
    }
}
