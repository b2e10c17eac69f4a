using System.Numerics;
using Funfair.Engine.Mathematics;

namespace Funfair.Game.UI.Tween;

/// <summary>
/// Values a tween takes for keys missing from its parameter table. Class-wide: changing a
/// field changes every tween started afterwards. lookSpeed, orientToPath, updateTime,
/// updateTimePercentage and lookAhead belong to look-following and path tweens, which the
/// entry points here do not offer; they are kept so callers can read and set them.
/// </summary>
public sealed class GlidekitDefaults
{
    public float time = 1f;
    public float delay;
    public float loopdelay;
    public float startdelay;
    public bool enableloopenddelay;
    public LoopType loopType = LoopType.none;
    public EaseType easeType = EaseType.easeOutExpo;
    public float lookSpeed = 3f;
    public bool isLocal;
    public Space space = Space.self;
    public bool orientToPath;
    public Color color = Color.White;
    public float updateTimePercentage = 0.05f;
    public float updateTime = 0.05f;
    public float lookAhead = 0.05f;
    public bool useRealTime;
    public Vector3 up = Vector3.UnitY;
}
