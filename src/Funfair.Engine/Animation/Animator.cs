using Funfair.Engine.Core;

namespace Funfair.Engine.Animation;

/// <summary>
/// Drives a rig from named parameters through a state graph. Enabling it again starts from the
/// graph's default parameters. <see cref="avatar"/> is the swappable skeleton mapping: the graph
/// poses whatever bones the current avatar names.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, (AnimatorParameterType Type, float Value)> _parameters = new(StringComparer.Ordinal);
    private IAnimatorGraph? _graph;

    public IAnimatorGraph? runtimeAnimatorController
    {
        get => _graph;
        set
        {
            _graph = value;
            ResetParameters();
        }
    }

    /// <summary>Bone name to transform mapping of the rig being driven.</summary>
    public IReadOnlyDictionary<string, Transform>? avatar { get; set; }

    public float speed { get; set; } = 1f;

    /// <summary>Name of the state the graph is in, for tests and debugging.</summary>
    public string CurrentState { get; set; } = string.Empty;

    /// <summary>Per-animator working data of the graph (current states, bound bones, blends).</summary>
    internal object? GraphState { get; set; }

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>True once per set: reading a trigger consumes it (graphs call this on transition).</summary>
    public bool ConsumeTrigger(string name)
    {
        if (_parameters.TryGetValue(name, out var p) && p.Type == AnimatorParameterType.Trigger && p.Value != 0f)
        {
            _parameters[name] = (p.Type, 0f);
            return true;
        }

        return false;
    }

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    protected override void OnEnable()
    {
        ResetParameters();
        _graph?.Reset(this);
    }

    protected override void Update() => _graph?.Evaluate(this, Time.deltaTime * speed);

    private void ResetParameters()
    {
        _parameters.Clear();
        if (_graph is null)
        {
            return;
        }

        foreach (var (name, type, value) in _graph.Parameters)
        {
            _parameters[name] = (type, value);
        }
    }

    private float Get(string name, AnimatorParameterType type)
    {
        if (_parameters.TryGetValue(name, out var p) && (p.Type == type || (type == AnimatorParameterType.Bool && p.Type == AnimatorParameterType.Trigger)))
        {
            return p.Value;
        }

        if (!_parameters.ContainsKey(name) && _graph is not null)
        {
            World.Log.Warning($"Parameter '{name}' does not exist.");
        }

        return 0f;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (_graph is not null && !_parameters.ContainsKey(name))
        {
            World.Log.Warning($"Parameter '{name}' does not exist.");
            return;
        }

        _parameters[name] = (type, value);
    }
}
