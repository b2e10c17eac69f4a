using System.Numerics;
using Funfair.Engine.Animation;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Game.Content.Characters;
using Funfair.Game.Platform.ThirdPerson;

namespace Funfair.Game.Content.Park;

/// <summary>
/// The player's side of the park: the third-person kit's rig ("ThirdPersonController", tagged
/// "Player"), follow camera and joystick, with every selectable character as a child of the rig.
/// Only the chosen character is switched on and the rig's animator poses its skeleton; the
/// models' own animators start switched off.
/// </summary>
public static class PlayerRig
{
    public static PlayerRigParts Build(World world, Transform parent, Vector3 at, float yaw, int selected)
    {
        ArgumentNullException.ThrowIfNull(world);
        var (camera, rig, joystick) = ThirdPersonRig.Build(world, at);
        rig.transform.rotation = Rotation.Euler(0f, yaw, 0f);

        // The park's stick starts put away: it is drawn over every widget, so it comes out only
        // once the park's covers have gone (JoystickUnderPanels), never while the park still loads.
        var stick = joystick.GetComponent<Funfair.Game.Platform.ThirdPerson.OnScreenJoystick>();
        if (stick is not null)
        {
            stick.enabled = false;
        }
        foreach (var o in new[] { camera, rig, joystick })
        {
            o.transform.SetParent(parent, worldPositionStays: true);
        }

        var looks = CharacterLooks.All;
        selected = Math.Clamp(selected, 0, looks.Count - 1);
        var characters = new GameObject[looks.Count];
        for (int i = 0; i < looks.Count; i++)
        {
            characters[i] = CharacterBuilder.Build(world, looks[i], rig.transform, animatorEnabled: false);
            characters[i].SetActive(i == selected);
        }

        var animator = rig.GetComponent<Animator>()!;
        animator.runtimeAnimatorController = HumanoidAnimator.Controller;
        animator.avatar = characters[selected].GetComponent<Animator>()!.avatar;
        var follow = camera.GetComponent<ThirdPersonCameraRig>();
        if (follow is not null)
        {
            follow.yaw = yaw;
        }

        return new PlayerRigParts(rig, camera, joystick, characters);
    }
}
