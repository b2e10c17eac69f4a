using System.Numerics;
using Funfair.Engine.Audio;
using Funfair.Engine.Core;
using Funfair.Engine.Physics;
using Funfair.Game.Content.Sounds;
using Funfair.Game.UI.Settings;
using Funfair.Game.Util.Behaviours;

namespace Funfair.Game.Park;

/// <summary>A bell that rings once when the player first walks up the avenue from the gate.</summary>
public static class WelcomeBell
{
    /// <summary>How far up the avenue from the gate the bell's zone lies: a few steps past where the player starts.</summary>
    public const float Distance = 14f;

    public static CollisionAndTriggerHandler Build(World world, Transform gate)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gate);
        var bell = world.CreateObject("WelcomeBell", gate);
        bell.transform.position = gate.position + new Vector3(0f, 1f, Distance);
        bell.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(9f, 3f, 1.5f);
        });
        var effects = GameMixer.Of(world).Effects;
        var audio = bell.AddComponent<AudioSource>(a =>
        {
            a.clip = ProceduralSounds.Chime;
            a.spatialBlend = 0f;
            a.playOnAwake = false;
            a.outputAudioMixerGroup = effects;
        });
        var handler = bell.AddComponent<CollisionAndTriggerHandler>(h =>
        {
            h.comparingTag = ParkTags.Player;
            h.isTriggerToBeCalled = true;
            h.isDestroyAfterTrigger = true;
        });
        handler.triggerCallBack.AddListener(audio.Play);
        return handler;
    }
}
