/*
 * Turns a CharacterLook into a tree of game objects, one per bone, each with its own mesh.
 * CharacterDimensions supplies the joint offsets and CharacterMeshes the shapes, while the content
 * library is asked for each mesh by key. Parents are made before children, since each offset is
 * local to the parent joint. The finished bone table then goes into the avatar that the animator
 * and the CharacterModel share.
 */
using System.Numerics;
using Funfair.Engine.Animation;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using B = Funfair.Game.Content.Characters.HumanoidBones;

namespace Funfair.Game.Content.Characters;

/// <summary>
/// Builds a character model: a humanoid rig of bones with one mesh per body part, an
/// <see cref="Animator"/> on the humanoid graph and an <see cref="Avatar"/> of its bones. The
/// model's origin is on the ground between the feet; it faces +Z.
/// </summary>
public static class CharacterBuilder
{
    public static GameObject Build(World world, CharacterLook look, Transform? parent = null, bool animatorEnabled = true)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(look);
        var lib = ContentLibrary.Of(world);
        var d = new CharacterDimensions(look);
        var root = world.CreateObject(look.Name, parent);
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);

        // Creates one joint and records it under its name, returning the transform so that the
        // next joint can hang from it.
        Transform Bone(string name, Transform p, Vector3 at, string part, Func<Mesh> mesh)
        {
            var o = world.CreateObject(name, p);
            o.transform.localPosition = at;
            // The key holds the look's name and the part but no side, so left and right limbs ask
            // for the same mesh. Two different looks must not share a name, or their keys would
            // collide.
            var m = lib.Mesh($"character/{look.Name}/{part}", mesh);
            o.AddComponent<MeshRenderer>(r =>
            {
                r.mesh = m;
                r.sharedMaterial = lib.Painted;
            });
            bones[name] = o.transform;
            return o.transform;
        }

        // HipsHeight equals upper leg, lower leg and foot height together (0.48 + 0.44 + 0.08 =
        // 1), which puts the soles at the root's ground level.
        var hips = Bone(B.Hips, root.transform, new Vector3(0f, d.HipsHeight, 0f), "pelvis", () => CharacterMeshes.Pelvis(look, d));
        var spine = Bone(B.Spine, hips, new Vector3(0f, d.SpineOffset, 0f), "torso", () => CharacterMeshes.Torso(look, d));
        Bone(B.Head, spine, new Vector3(0f, d.SpineLength, 0f), "head", () => CharacterMeshes.Head(look, d));
        // The sign mirrors only the x offset: left joints lie at negative x, right joints at
        // positive x.
        foreach (var (side, sign) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var upperArm = Bone(side + "UpperArm", spine, new Vector3(sign * d.ShoulderHalf, d.SpineLength - d.ShoulderDrop, 0f), "upper arm", () => CharacterMeshes.UpperArm(look, d));
            var lowerArm = Bone(side + "LowerArm", upperArm, new Vector3(0f, -d.UpperArm, 0f), "lower arm", () => CharacterMeshes.LowerArm(look, d));
            Bone(side + "Hand", lowerArm, new Vector3(0f, -d.LowerArm, 0f), "hand", () => CharacterMeshes.Hand(look, d));
            var upperLeg = Bone(side + "UpperLeg", hips, new Vector3(sign * d.HipHalf, 0f, 0f), "upper leg", () => CharacterMeshes.UpperLeg(look, d));
            var lowerLeg = Bone(side + "LowerLeg", upperLeg, new Vector3(0f, -d.UpperLeg, 0f), "lower leg", () => CharacterMeshes.LowerLeg(look, d));
            Bone(side + "Foot", lowerLeg, new Vector3(0f, -d.LowerLeg, 0f), "foot", () => CharacterMeshes.Foot(look, d));
        }

        var avatar = new Avatar(look.Name, bones);
        root.AddComponent<Animator>(a =>
        {
            a.runtimeAnimatorController = HumanoidAnimator.Controller;
            a.avatar = avatar;
            a.enabled = animatorEnabled;
        });
        root.AddComponent<CharacterModel>(m =>
        {
            m.look = look;
            m.avatar = avatar;
        });
        return root;
    }
}
