using System.Numerics;

namespace Ringside.Engine.Physics;

internal enum PairKind : byte { Contact, Trigger }

/// <summary>Two colliders (indices into the system's list) whose bounds meet this step.</summary>
internal readonly record struct Candidate(int I, int J, PairKind Kind);

/// <summary>
/// Two colliders that touch (a contact) or overlap (a trigger pair). A is the one registered
/// first; <see cref="Normal"/> points from B toward A.
/// </summary>
internal struct Pair
{
    public Collider A, B;
    public Rigidbody? BodyA, BodyB;
    public PairKind Kind;
    public Vector3 Normal, Point, RelativeVelocity;

    public readonly ulong Key => ((ulong)(uint)A.Id << 32) | (uint)B.Id;

    /// <summary>Order by colliders, then kind; the order messages are sent in.</summary>
    public static int Compare(in Pair x, in Pair y)
    {
        int c = x.Key.CompareTo(y.Key);
        return c != 0 ? c : (int)x.Kind - (int)y.Kind;
    }

    /// <summary>Insertion sort: the lists are short and mostly in order already, and it allocates nothing.</summary>
    public static void Sort(List<Pair> list)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        for (int i = 1; i < span.Length; i++)
        {
            Pair item = span[i];
            int j = i - 1;
            while (j >= 0 && Compare(span[j], item) > 0)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = item;
        }
    }
}
