using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// The boxes around a predicted flight's runs of steps, as a binary tree: the leaves hold
/// <see cref="TrajectoryPredictor.LeafSteps"/> steps each, every node above them the union of its two children.
/// <see cref="FirstStrike"/> walks it from the start of the flight on and casts only the steps whose own box comes near
/// one of the colliders' boxes; a run whose box is near none is passed whole. Nothing here is made per prediction
/// once the arrays have grown to the longest flight.
/// </summary>
internal sealed class PathRuns
{
    // Every level of the tree, the leaves first, one after the other in the same arrays. All of them are made with
    // room for a long flight near many colliders, so the first aims of a race make no garbage.
    Vector3[] min = new Vector3[256];
    Vector3[] max = new Vector3[256];
    readonly int[] levelStart = new int[40];
    readonly int[] levelCount = new int[40];
    int levels;
    // The colliders' boxes grown by the reach, and the lists of those still near a node (one list per level walked).
    Vector3[] nearMin = new Vector3[128];
    Vector3[] nearMax = new Vector3[128];
    int[] near = new int[1536];

    /// <summary>Makes room for <paramref name="leaves"/> leaves; they are then given by <see cref="SetLeaf"/>.</summary>
    public void Prepare(int leaves)
    {
        levels = 0;
        int total = 0;
        for (int count = leaves; ; count = (count + 1) / 2)
        {
            levelStart[levels] = total;
            levelCount[levels] = count;
            levels++;
            total += count;
            if (count <= 1) break;
        }
        if (min.Length < total)
        {
            min = new Vector3[total];
            max = new Vector3[total];
        }
    }

    public void SetLeaf(int leaf, Vector3 boxMin, Vector3 boxMax)
    {
        min[leaf] = boxMin;
        max[leaf] = boxMax;
    }

    /// <summary>Fills the nodes above the leaves.</summary>
    public void Build()
    {
        for (int level = 1; level < levels; level++)
        {
            int at = levelStart[level], below = levelStart[level - 1], belowCount = levelCount[level - 1];
            for (int k = 0; k < levelCount[level]; k++)
            {
                int left = below + 2 * k;
                var lo = min[left];
                var hi = max[left];
                if (2 * k + 1 < belowCount)
                {
                    lo = Vector3.Min(lo, min[left + 1]);
                    hi = Vector3.Max(hi, max[left + 1]);
                }
                min[at + k] = lo;
                max[at + k] = hi;
            }
        }
    }

    /// <summary>The box around the whole flight.</summary>
    public void Root(out Vector3 boxMin, out Vector3 boxMax)
    {
        int root = levelStart[levels - 1];
        boxMin = min[root];
        boxMax = max[root];
    }

    /// <summary>
    /// The first of the <paramref name="steps"/> steps of <paramref name="path"/> that strikes a collider, cast by
    /// <paramref name="predictor"/>, or −1. Only steps whose box, grown by <paramref name="reach"/>, overlaps one of
    /// <paramref name="colliders"/> are cast: the others cannot strike, so the answer is the one a cast at every
    /// step gives.
    /// </summary>
    public int FirstStrike(ReadOnlySpan<Vector3> path, int steps, List<Bounds> colliders, float reach, TrajectoryPredictor predictor)
    {
        int count = colliders.Count;
        if (count == 0) return -1;
        if (nearMin.Length < count)
        {
            nearMin = new Vector3[count];
            nearMax = new Vector3[count];
        }
        var grow = new Vector3(reach);
        for (int c = 0; c < count; c++)
        {
            nearMin[c] = colliders[c].Min - grow;
            nearMax[c] = colliders[c].Max + grow;
        }
        if (near.Length < count * (levels + 1)) near = new int[count * (levels + 1)];
        for (int c = 0; c < count; c++) near[c] = c;
        return Visit(levels - 1, 0, 0, count, path, steps, predictor);
    }

    // The node's colliders are those of its parent (near[from .. from + count]) that its box overlaps; they are
    // listed right after the parent's, for its children to narrow further.
    int Visit(int level, int node, int from, int count, ReadOnlySpan<Vector3> path, int steps, TrajectoryPredictor predictor)
    {
        int at = levelStart[level] + node;
        var lo = min[at];
        var hi = max[at];
        int list = from + count, kept = 0;
        for (int k = from; k < list; k++)
        {
            int c = near[k];
            if (Overlaps(lo, hi, nearMin[c], nearMax[c])) near[list + kept++] = c;
        }
        if (kept == 0) return -1;
        if (level == 0)
        {
            int first = node * TrajectoryPredictor.LeafSteps, end = Math.Min(steps, first + TrajectoryPredictor.LeafSteps);
            for (int i = first; i < end; i++)
            {
                var a = path[i];
                var b = path[i + 1];
                var stepMin = Vector3.Min(a, b);
                var stepMax = Vector3.Max(a, b);
                for (int k = list; k < list + kept; k++)
                {
                    int c = near[k];
                    if (!Overlaps(stepMin, stepMax, nearMin[c], nearMax[c])) continue;
                    if (predictor.CastStep(path, i)) return i;
                    break;
                }
            }
            return -1;
        }
        int struck = Visit(level - 1, 2 * node, list, kept, path, steps, predictor);
        if (struck >= 0 || 2 * node + 1 >= levelCount[level - 1]) return struck;
        return Visit(level - 1, 2 * node + 1, list, kept, path, steps, predictor);
    }

    static bool Overlaps(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMin.Y <= bMax.Y && aMin.Z <= bMax.Z && bMin.X <= aMax.X && bMin.Y <= aMax.Y && bMin.Z <= aMax.Z;
}
