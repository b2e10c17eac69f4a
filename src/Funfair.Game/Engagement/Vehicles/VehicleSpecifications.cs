using Funfair.Engine.Core;

namespace Funfair.Game.Engagement;

/// <summary>What the store's gauges show for one vehicle; <see cref="totalPoints"/> is their sum, worked out when the component is made.</summary>
public sealed class VehicleSpecifications : Component
{
    public float Speed;
    public float Brakes;
    public float Power;
    public float Acceleration;
    public float Nos;
    public string DriveTerrain = string.Empty;
    public string Name = string.Empty;
    public int totalPoints;

    protected override void Awake()
    {
        float sum = Speed;
        sum += Acceleration;
        sum += Power;
        sum += Brakes;
        sum += Nos;
        totalPoints = (int)sum;
    }
}
