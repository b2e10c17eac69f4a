using System.Globalization;
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Physics;
using Funfair.Game.Park.Timing;
using Funfair.Game.Platform.ThirdPerson;
using L = Funfair.Game.Content.Park.ParkLayout;

namespace Funfair.Game.Park;

/// <summary>Puts the player where the played level starts, facing the middle of the park.</summary>
public static class LevelStart
{
    /// <summary>Moves the rig, its spawn point and its camera to the level's start; a level the document does not list starts at the gate.</summary>
    public static void Place(World world, ParkSite site)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(site);
        int played = LevelTimeLimit.PlayedLevel(world);
        var level = ParkLevels.For(world, played);
        var rig = site.ThirdPersonController;
        if (level is null || rig is null)
        {
            return;
        }

        var at = level.StartPosition;
        if (!float.IsFinite(at.X) || !float.IsFinite(at.Z) || at.X <= L.MinX || at.X >= L.MaxX || at.Z <= L.MinZ || at.Z >= L.MaxZ)
        {
            world.Log.Warning("Level " + (played + 1).ToString(CultureInfo.InvariantCulture) + " starts outside the park at " + at + "; starting at the gate");
            return;
        }

        at.Y = 0f;
        float yaw = at.X == 0f && at.Z == 0f ? 0f : MathF.Atan2(-at.X, -at.Z) * Mathf.Rad2Deg;
        if (rig.GetComponent<CharacterController>() is { } body)
        {
            body.Warp(at);
        }
        else
        {
            rig.transform.position = at;
        }

        rig.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        if (site.PlayerSpawn is { } spawn)
        {
            spawn.transform.position = at;
        }

        if (site.ThirdPersonCamera?.GetComponent<ThirdPersonCameraRig>() is { } follow)
        {
            follow.yaw = yaw;
        }
    }
}
