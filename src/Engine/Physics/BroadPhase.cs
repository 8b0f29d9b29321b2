using System.Numerics;

namespace Ringside.Engine.Physics;

/// <summary>
/// Sort and sweep along x: colliders are kept sorted by the low x of their bounds (insertion
/// sort, nearly linear from one step to the next), and only neighbours whose x ranges overlap
/// are compared on y and z.
/// </summary>
internal sealed class BroadPhase
{
    private readonly List<int> order = new();
    private Vector3[] low = new Vector3[64];
    private Vector3[] high = new Vector3[64];

    public void Sweep(List<Collider> colliders, float margin, PhysicsSystem system, List<Candidate> into)
    {
        int n = colliders.Count;
        if (low.Length < n)
        {
            int size = Math.Max(n, low.Length * 2);
            low = new Vector3[size];
            high = new Vector3[size];
        }
        if (order.Count != n)
        {
            // The set changed size: start from list order and let the sort below put it right.
            order.Clear();
            for (int i = 0; i < n; i++) order.Add(i);
        }
        Vector3 m = new(margin);
        for (int i = 0; i < n; i++)
        {
            Bounds b = colliders[i].Bounds;
            low[i] = b.Min - m;
            high[i] = b.Max + m;
        }

        for (int i = 1; i < n; i++)
        {
            int item = order[i];
            float key = low[item].X;
            int j = i - 1;
            while (j >= 0 && low[order[j]].X > key)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = item;
        }

        for (int s = 0; s < n; s++)
        {
            int a = order[s];
            Vector3 ha = high[a], la = low[a];
            for (int u = s + 1; u < n; u++)
            {
                int b = order[u];
                if (low[b].X > ha.X) break;
                if (low[b].Y > ha.Y || high[b].Y < la.Y || low[b].Z > ha.Z || high[b].Z < la.Z) continue;
                int i = Math.Min(a, b), j = Math.Max(a, b);
                if (system.Classify(colliders[i], colliders[j], out PairKind kind)) into.Add(new Candidate(i, j, kind));
            }
        }
    }
}
