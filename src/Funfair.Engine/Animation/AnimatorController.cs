using System.Numerics;

namespace Funfair.Engine.Animation;

/// <summary>
/// A state graph of layers for <see cref="Animator"/>: parameters with defaults, states that play
/// clips on avatar bones, transitions on bool, int, float and trigger conditions with cross-fades.
/// One controller serves any number of animators; each keeps its own states and blends.
/// </summary>
public sealed class AnimatorController : IAnimatorGraph
{
    private readonly List<(string Name, AnimatorParameterType Type, float Default)> _parameters = new();
    private readonly Dictionary<string, AnimatorParameterType> _types = new(StringComparer.Ordinal);
    private readonly List<AnimatorControllerLayer> _layers = new();
    private CompiledRig? _compiled;

    public AnimatorController(string name) => this.name = name;

    public string name { get; }

    public IReadOnlyList<(string Name, AnimatorParameterType Type, float Default)> Parameters => _parameters;

    public IReadOnlyList<AnimatorControllerLayer> layers => _layers;

    /// <summary>Cross-fade from whatever pose the rig holds when an animator is enabled or takes a new avatar.</summary>
    public float enableBlendDuration { get; set; } = 0.2f;

    public void AddParameter(string parameterName, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        if (!_types.TryAdd(parameterName, type))
        {
            throw new ArgumentException($"Controller '{name}' already has a parameter '{parameterName}'", nameof(parameterName));
        }

        _parameters.Add((parameterName, type, defaultValue));
    }

    /// <summary>Adds a layer; the first one is the base and always has full weight.</summary>
    public AnimatorControllerLayer AddLayer(string layerName, IReadOnlyCollection<string>? mask = null, float weight = 1f)
    {
        var layer = new AnimatorControllerLayer(this, layerName, _layers.Count == 0 ? null : mask, _layers.Count == 0 ? 1f : weight);
        _layers.Add(layer);
        Changed();
        return layer;
    }

    public AnimatorParameterType? ParameterType(string parameterName) =>
        _types.TryGetValue(parameterName, out var t) ? t : null;

    /// <summary>The state an animator is in on a layer (the destination while a cross-fade runs).</summary>
    public string? GetCurrentStateName(Animator animator, int layer = 0) => RuntimeOf(animator)?.Layers[layer].Current?.name;

    public bool IsInTransition(Animator animator, int layer = 0) => RuntimeOf(animator)?.Layers[layer].Blending ?? false;

    /// <summary>Time in the current state in loops of its clip.</summary>
    public float GetNormalizedTime(Animator animator, int layer = 0)
    {
        var l = RuntimeOf(animator)?.Layers[layer];
        float len = l?.Current?.motion?.length ?? 0f;
        return l is null || len <= 0f ? 0f : l.Time / len;
    }

    void IAnimatorGraph.Reset(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        var rt = Runtime(animator);
        rt.Restart(enableBlendDuration);
        animator.CurrentState = rt.Layers.Length > 0 ? rt.Layers[0].Current?.name ?? string.Empty : string.Empty;
    }

    void IAnimatorGraph.Evaluate(Animator animator, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(animator);
        var rt = Runtime(animator);
        rt.Step(animator, deltaTime, enableBlendDuration);
        animator.CurrentState = rt.Layers.Length > 0 ? rt.Layers[0].Current?.name ?? string.Empty : string.Empty;
    }

    internal void Changed() => _compiled = null;

    /// <summary>Bone list and clip-to-bone maps shared by every animator of this controller.</summary>
    internal CompiledRig Compiled => _compiled ??= CompiledRig.Build(_layers);

    private AnimatorRuntime? RuntimeOf(Animator animator) =>
        animator.GraphState is AnimatorRuntime rt && rt.Controller == this ? rt : null;

    private AnimatorRuntime Runtime(Animator animator)
    {
        var compiled = Compiled;
        if (animator.GraphState is not AnimatorRuntime rt || rt.Controller != this || rt.Rig != compiled)
        {
            rt = new AnimatorRuntime(this, compiled);
            animator.GraphState = rt;
        }

        return rt;
    }

    /// <summary>The bones a controller's clips touch, and for each clip the bone index of each track.</summary>
    internal sealed class CompiledRig
    {
        private CompiledRig(string[] bones, Dictionary<AnimationClip, int[]> trackBones)
        {
            Bones = bones;
            TrackBones = trackBones;
        }

        public string[] Bones { get; }

        public Dictionary<AnimationClip, int[]> TrackBones { get; }

        public static CompiledRig Build(IReadOnlyList<AnimatorControllerLayer> layers)
        {
            var index = new Dictionary<string, int>(StringComparer.Ordinal);
            var bones = new List<string>();
            var maps = new Dictionary<AnimationClip, int[]>();
            foreach (var layer in layers)
            {
                foreach (var state in layer.states)
                {
                    var clip = state.motion;
                    if (clip is null || maps.ContainsKey(clip))
                    {
                        continue;
                    }

                    var map = new int[clip.Tracks.Count];
                    for (int i = 0; i < map.Length; i++)
                    {
                        string bone = clip.Tracks[i].Path;
                        if (!index.TryGetValue(bone, out int b))
                        {
                            b = bones.Count;
                            bones.Add(bone);
                            index[bone] = b;
                        }

                        map[i] = b;
                    }

                    maps[clip] = map;
                }
            }

            return new CompiledRig(bones.ToArray(), maps);
        }
    }

    /// <summary>The pose one layer produces: per bone rotation, position, how much of each it claims, and an added offset.</summary>
    internal sealed class LayerPose
    {
        public LayerPose(int bones)
        {
            Rot = new Quaternion[bones];
            Pos = new Vector3[bones];
            RotCover = new float[bones];
            PosCover = new float[bones];
            Delta = new Vector3[bones];
        }

        public Quaternion[] Rot { get; }

        public Vector3[] Pos { get; }

        public float[] RotCover { get; }

        public float[] PosCover { get; }

        public Vector3[] Delta { get; }

        public void CopyTo(LayerPose other)
        {
            Array.Copy(Rot, other.Rot, Rot.Length);
            Array.Copy(Pos, other.Pos, Pos.Length);
            Array.Copy(RotCover, other.RotCover, RotCover.Length);
            Array.Copy(PosCover, other.PosCover, PosCover.Length);
            Array.Copy(Delta, other.Delta, Delta.Length);
        }
    }
}
