using System.Numerics;
using Funfair.Engine.Animation;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Characters;

namespace Funfair.Game.Content.Park;

/// <summary>
/// The player rig ("ThirdPersonController", tagged "Player") with every selectable character as
/// a child, and the third-person camera behind it. Only the chosen character is switched on and
/// the rig's animator poses its skeleton; the models' own animators start switched off.
/// </summary>
public static class PlayerRig
{
    public const string RigName = "ThirdPersonController";
    public const string CameraName = "ThirdPersonCamera";
    public const string PlayerTag = "Player";

    /// <summary>Where the camera sits behind and above the rig, in the rig's space.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 3.2f, -6f);

    public static (GameObject Rig, GameObject[] Characters, GameObject Camera) Build(World world, Transform parent, Vector3 at, float yaw, int selected)
    {
        ArgumentNullException.ThrowIfNull(world);
        var rig = world.CreateObject(RigName, parent);
        rig.tag = PlayerTag;
        rig.transform.localPosition = at;
        rig.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        var looks = CharacterLooks.All;
        selected = Math.Clamp(selected, 0, looks.Count - 1);
        var characters = new GameObject[looks.Count];
        for (int i = 0; i < looks.Count; i++)
        {
            characters[i] = CharacterBuilder.Build(world, looks[i], rig.transform, animatorEnabled: false);
            characters[i].SetActive(i == selected);
        }

        var chosen = characters[selected].GetComponent<Animator>()!.avatar;
        rig.AddComponent<Animator>(a =>
        {
            a.runtimeAnimatorController = HumanoidAnimator.Controller;
            a.avatar = chosen;
        });

        var cam = world.CreateObject(CameraName, parent);
        cam.tag = Camera.MainCameraTag;
        var eye = rig.transform.TransformPoint(CameraOffset);
        cam.transform.localPosition = eye;
        cam.transform.localRotation = Rotation.LookRotation(rig.transform.TransformPoint(new Vector3(0f, 1.4f, 2f)) - eye);
        cam.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 55f;
            c.nearClipPlane = 0.2f;
            c.farClipPlane = 600f;
        });
        return (rig, characters, cam);
    }
}
