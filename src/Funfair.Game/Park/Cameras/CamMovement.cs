using System.Numerics;
using Funfair.Engine.Core;

namespace Funfair.Game.Park.Cameras;

/// <summary>Eases the camera slowly toward a pose: about a tenth of the remaining way per second.</summary>
public sealed class CamMovement : Component
{
    public Transform? newTransform;

    protected override void Update()
    {
        if (newTransform is null || newTransform.gameObject.IsDestroyed)
        {
            return;
        }

        float f = MathF.Min(1f, Time.deltaTime * 0.1f);
        transform.position = Vector3.Lerp(transform.position, newTransform.position, f);
        // System.Numerics' quaternion lerp normalises its result.
        transform.rotation = Quaternion.Lerp(transform.rotation, newTransform.rotation, f);
    }
}
