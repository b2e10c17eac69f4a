using Funfair.Engine.Core;

namespace Funfair.Game.Park.Hud;

/// <summary>Shows <see cref="Target"/> only while a ride runs (or, with <see cref="ShowWhenRiding"/> off, only while walking).</summary>
public sealed class RideVisibility : Component
{
    public GamePlayController? Controller;
    public GameObject? Target;
    public bool ShowWhenRiding = true;

    protected override void LateUpdate()
    {
        if (Controller is null || Target is null || Target.IsDestroyed)
        {
            return;
        }

        bool show = Controller.Start_Ride_Time == ShowWhenRiding;
        if (Target.activeSelf != show)
        {
            Target.SetActive(show);
        }
    }
}
