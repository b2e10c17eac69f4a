using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;

namespace Funfair.Game.UI.Motion;

/// <summary>Pulses the local scale between <see cref="targetScale"/> and <see cref="targetScale"/> + <see cref="length"/>, never below it.</summary>
public class ScaleUpDown : Component
{
    public float scalingTime;
    public float length = 0.1f;
    public float scalingSpeed = 0.1f;
    public float targetScale = 1f;

    protected override void Update()
    {
        scalingTime = (float)Time.time * scalingSpeed;
        float s = targetScale + Mathf.PingPong(scalingTime, length);
        transform.localScale = new Vector3(s, s, s);
    }
}
