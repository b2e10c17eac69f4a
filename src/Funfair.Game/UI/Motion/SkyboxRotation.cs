using Funfair.Engine.Core;
using Funfair.Engine.Rendering;

namespace Funfair.Game.UI.Motion;

/// <summary>Turns the sky: adds <see cref="RotationSpeed"/> degrees a second to the shared sky material's "_Rotation".</summary>
public class SkyboxRotation : Component
{
    public float RotationSpeed = 1f;
    public float StartingRotation;

    protected override void Start() => StartingRotation = RenderSettings.Of(World).skybox.GetFloat("_Rotation");

    protected override void Update()
    {
        StartingRotation += RotationSpeed * Time.deltaTime;
        RenderSettings.Of(World).skybox.SetFloat("_Rotation", StartingRotation);
    }
}
