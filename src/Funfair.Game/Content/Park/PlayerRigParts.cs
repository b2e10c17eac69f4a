using Funfair.Engine.Core;

namespace Funfair.Game.Content.Park;

/// <summary>The player rig, its camera and joystick, and the character models under the rig.</summary>
public sealed record PlayerRigParts(GameObject Rig, GameObject Camera, GameObject Joystick, GameObject[] Characters);
