using Funfair.Engine.Audio;
using Funfair.Engine.Mathematics;
using Funfair.Game.Content.Sounds;
using Funfair.Game.Park;
using Funfair.Game.Scenes;

namespace Funfair.Game.Content.Rides;

/// <summary>
/// The sales side of a ride: its name on the sign, ticket price, points for the level bar, the
/// rider's pose, how many loops of its clip a ride lasts, its booth colours and its sound.
/// </summary>
public sealed record RideDefinition(string Key, string Name, int Price, int LevelUp, RidePose Pose, int Loops, Color Theme, Color Trim, RideSoundKind Sound);
