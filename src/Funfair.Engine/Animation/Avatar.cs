using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Funfair.Engine.Core;

namespace Funfair.Engine.Animation;

/// <summary>
/// A skeleton mapping: bone name to the transform that plays it, with the rig's rest pose taken
/// when the avatar is made. Animators pose whichever rig their avatar names, so a player rig can
/// take over the skeleton of the character model it carries.
/// </summary>
public sealed class Avatar : IReadOnlyDictionary<string, Transform>
{
    private readonly Dictionary<string, Transform> _bones;
    private readonly Dictionary<string, (Vector3 Position, Quaternion Rotation)> _bindPose = new(StringComparer.Ordinal);

    public Avatar(string name, IReadOnlyDictionary<string, Transform> bones)
    {
        ArgumentNullException.ThrowIfNull(bones);
        this.name = name;
        _bones = new Dictionary<string, Transform>(bones, StringComparer.Ordinal);
        CaptureBindPose();
    }

    public string name { get; }

    public int Count => _bones.Count;

    public IEnumerable<string> Keys => _bones.Keys;

    public IEnumerable<Transform> Values => _bones.Values;

    public Transform this[string key] => _bones[key];

    /// <summary>Maps every named bone found below <paramref name="root"/> (depth first; names not found are left out).</summary>
    public static Avatar FromHierarchy(Transform root, IEnumerable<string> boneNames, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(boneNames);
        var wanted = new HashSet<string>(boneNames, StringComparer.Ordinal);
        var found = new Dictionary<string, Transform>(StringComparer.Ordinal);
        var stack = new Stack<Transform>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (wanted.Contains(t.name) && !found.ContainsKey(t.name))
            {
                found[t.name] = t;
            }

            for (int i = t.childCount - 1; i >= 0; i--)
            {
                stack.Push(t.GetChild(i));
            }
        }

        return new Avatar(name ?? root.name, found);
    }

    /// <summary>Takes the bones' current local poses as the rest pose.</summary>
    public void CaptureBindPose()
    {
        _bindPose.Clear();
        foreach (var (bone, t) in _bones)
        {
            _bindPose[bone] = (t.localPosition, t.localRotation);
        }
    }

    public bool TryGetBindPose(string bone, out Vector3 position, out Quaternion rotation)
    {
        if (_bindPose.TryGetValue(bone, out var p))
        {
            (position, rotation) = p;
            return true;
        }

        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        return false;
    }

    public bool ContainsKey(string key) => _bones.ContainsKey(key);

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out Transform value) => _bones.TryGetValue(key, out value);

    public IEnumerator<KeyValuePair<string, Transform>> GetEnumerator() => _bones.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
