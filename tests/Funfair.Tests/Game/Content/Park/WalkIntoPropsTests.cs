/*
 * Floods the ground a player can walk to from the spawn and checks that no drawn triangle comes
 * too close to a body standing there. BodyHeightTriangles first sorts the world-space triangles
 * into one-metre ground cells, so each place yielded by Reachable is compared with its own cell's
 * list alone. Touches then measures the exact distance through ClosestOnTriangle, and the hits are
 * gathered by owner for one readable failure message. The NavMesh and Physics queries take no
 * world argument, so the world is made current before the flood starts.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Navigation;
using Funfair.Engine.Physics;
using Funfair.Engine.Rendering;
using Funfair.Game.Park;
using Funfair.Game.Scenes;

namespace Funfair.Tests.Game.Content.Park;

/// <summary>What a player can walk into stops them: no drawn prop reaches into a body standing anywhere one can walk to.</summary>
public class WalkIntoPropsTests
{
    /// <summary>
    /// Spacing of the walking lattice, and also the padding of each triangle's cells; it must not
    /// drop below BodyRadius, or a triangle just across a cell border would be missed.
    /// </summary>
    private const float Step = 0.5f;

    /// <summary>Slightly inside the character's 0.35 m capsule, so grazing a collider's edge is not counted.</summary>
    private const float BodyRadius = 0.25f;

    /// <summary>From knee to head: lower things are stepped over, higher ones walked under.</summary>
    private const float BodyBottom = 0.45f;
    private const float BodyTop = 1.6f;

    private readonly record struct Tri(Vector3 A, Vector3 B, Vector3 C, string Owner);

    [Fact]
    public void Nothing_drawn_stands_inside_a_walker_anywhere_the_player_can_reach_on_foot()
    {
        var world = TestWorld.Create();
        var site = ParkScene.Build(world);
        world.Step(1f / 60f);
        world.MakeCurrent();
        var grid = BodyHeightTriangles(world, site);
        var hits = new Dictionary<string, List<Vector3>>();
        int reachable = 0;
        foreach (var p in Reachable(site.PlayerSpawn!.transform.position))
        {
            reachable++;
            // Floor, as in the grid's own keys: a plain cast would put -0.5 in cell 0 instead of
            // cell -1.
            if (!grid.TryGetValue(((int)MathF.Floor(p.X), (int)MathF.Floor(p.Z)), out var near))
            {
                continue;
            }

            foreach (var t in near)
            {
                if (Touches(p, t))
                {
                    if (!hits.TryGetValue(t.Owner, out var list))
                    {
                        hits[t.Owner] = list = new List<Vector3>();
                    }

                    list.Add(p);
                    // One touching triangle settles the place, so it is counted once, under the
                    // first owner found.
                    break;
                }
            }
        }

        // Guards against an empty pass: a flood stuck at the spawn would find no hits either. At
        // 0.25 square metres a place, 20000 places are about 5000 square metres.
        Assert.True(reachable > 20000, $"only {reachable} places to stand were found");
        Assert.True(hits.Count == 0, "walkable places inside drawn props:\n" + string.Join("\n", hits.Select(h =>
            $"{h.Key}: {h.Value.Count}, e.g. {string.Join(" ", h.Value.Take(6).Select(v => $"({v.X:0.0}, {v.Z:0.0})"))}")));
    }

    /// <summary>Places one can walk to from the spawn, on a half-metre lattice, along the walkable ground.</summary>
    private static IEnumerable<Vector3> Reachable(Vector3 spawn)
    {
        // Cells lie on the plane y = 0, so the 0.05 m sampling limit below also refuses walkable
        // ground at other heights.
        static Vector3 At((int X, int Z) c) => new(c.X * Step, 0f, c.Z * Step);
        // The spawn is snapped to the lattice, (1.3, -0.8) giving cell (3, -2), and is yielded
        // without the tests its neighbours must pass.
        var start = ((int)MathF.Round(spawn.X / Step), (int)MathF.Round(spawn.Z / Step));
        var seen = new HashSet<(int, int)> { start };
        var queue = new Queue<(int X, int Z)>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            var from = At(c);
            yield return from;
            foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var n = (c.X + dx, c.Z + dz);
                var to = At(n);
                // A refused neighbour stays out of the seen set, because the ray depends on where
                // the step starts: a cell blocked from one side may still be entered from another.
                if (seen.Contains(n) || !NavMesh.SamplePosition(to, out var hit, 0.05f) || hit.distance > 0.05f || NavMesh.Raycast(from, to, out _))
                {
                    continue;
                }

                // Not where a solid already keeps the body out.
                if (Physics.CheckSphere(to + new Vector3(0f, 0.9f, 0f), 0.35f, LayerMask.DefaultRaycastLayers & ~(1 << LayerMask.Player), QueryTriggerInteraction.Ignore))
                {
                    // The sphere spans heights 0.55 to 1.25 m and ignores triggers and the
                    // player's layer. A prop without a collider does not stop the flood, which is
                    // how its triangles come to be tested.
                    continue;
                }

                // Marked when queued, not when taken out, so two neighbours cannot queue the same
                // cell twice.
                seen.Add(n);
                queue.Enqueue(n);
            }
        }
    }

    /// <summary>Every drawn triangle at body height but the characters', by the one-metre ground cells it covers.</summary>
    private static Dictionary<(int, int), List<Tri>> BodyHeightTriangles(World world, ParkSite site)
    {
        var grid = new Dictionary<(int, int), List<Tri>>();
        foreach (var r in world.FindObjectsOfType<MeshRenderer>())
        {
            // The player's own figure is left out, or it would count as a prop wherever it stands.
            if (r.mesh is null || r.transform.IsChildOf(site.ThirdPersonController!.transform))
            {
                continue;
            }

            var m = r.transform.localToWorldMatrix;
            var v = r.mesh.vertices;
            var ix = r.mesh.indices;
            string owner = r.transform.parent is { } p ? $"{p.name}/{r.name}" : r.name;
            for (int i = 0; i < ix.Length; i += 3)
            {
                var t = new Tri(Vector3.Transform(v[ix[i]], m), Vector3.Transform(v[ix[i + 1]], m), Vector3.Transform(v[ix[i + 2]], m), owner);
                var lo = Vector3.Min(t.A, Vector3.Min(t.B, t.C));
                var hi = Vector3.Max(t.A, Vector3.Max(t.B, t.C));
                // Ground and paths lie below the body; huge flat pieces are ground too.
                if (hi.Y < BodyBottom || lo.Y > BodyTop || (hi.X - lo.X) * (hi.Z - lo.Z) > 400f)
                {
                    // The area is that of the bounding box seen from above: 21 by 20 m is 420 and
                    // dropped, while a wall 100 m long and 0.2 m thick is 20 and kept.
                    continue;
                }

                // The box is widened by Step so a walker need look only in the cell underfoot. A
                // triangle from x = 2.1 to 2.8 goes into cells 1 to 3, and a walker at x = 3.0,
                // 0.2 m away, finds it in cell 3.
                for (int x = (int)MathF.Floor(lo.X - Step); x <= (int)MathF.Floor(hi.X + Step); x++)
                {
                    for (int z = (int)MathF.Floor(lo.Z - Step); z <= (int)MathF.Floor(hi.Z + Step); z++)
                    {
                        if (!grid.TryGetValue((x, z), out var list))
                        {
                            grid[(x, z)] = list = new List<Tri>();
                        }

                        list.Add(t);
                    }
                }
            }
        }

        return grid;
    }

    private static bool Touches(Vector3 foot, Tri t)
    {
        // Samples the body at six heights, 0.45 to 1.6 m; the extra 0.01 keeps rounding from
        // losing the last. The 0.23 m spacing is below the radius, so an edge midway between two
        // samples is still caught out to about 0.22 m.
        for (float y = BodyBottom; y <= BodyTop + 0.01f; y += 0.23f)
        {
            var q = foot with { Y = y };
            if (Vector3.DistanceSquared(ClosestOnTriangle(q, t.A, t.B, t.C), q) < BodyRadius * BodyRadius)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The point of triangle abc nearest p (by the triangle's regions: corners, edges, face).</summary>
    private static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap);
        float d2 = Vector3.Dot(ac, ap);
        // The corner and edge regions are ruled out in turn, and the face formula at the end
        // relies on all of them having failed.
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }

        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp);
        float d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }

        // vc, vb and va are the unscaled weights of corners c, b and a; one that is not positive
        // puts the point on or beyond the opposite edge.
        float vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            // d1 - d3 is the squared length of ab, so the quotient is the fraction along the edge:
            // with ab 4 long and p level with 1, it is 4 / (4 + 12) = 0.25.
            return a + (ab * (d1 / (d1 - d3)));
        }

        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp);
        float d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }

        float vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + (ac * (d2 / (d2 - d6)));
        }

        float va = (d3 * d6) - (d5 * d4);
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            return b + ((c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6))));
        }

        // Dividing by the sum makes the three weights add up to one; a's share is implied by
        // starting from a.
        float denom = 1f / (va + vb + vc);
        return a + (ab * (vb * denom)) + (ac * (vc * denom));
    }
}
