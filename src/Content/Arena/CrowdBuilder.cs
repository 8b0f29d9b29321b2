using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;
using Ringside.Game.Actions;
using static Ringside.Content.Arena.ArenaKit;

namespace Ringside.Content.Arena;

/// <summary>
/// Makes spectators from a few shapes each: a body, a head, hair, arms and, for those standing,
/// legs. Still spectators are merged scenery that bob gently on the GPU; live ones carry the
/// crowd animator, a <see cref="CrowdState"/> and a <see cref="CrowdFigure"/> that turns their
/// torso, head and arms. Placement and looks come from a private sequence, so the crowd is the
/// same on every run and building it leaves the game's random source alone.
/// </summary>
internal sealed class CrowdBuilder(uint seed, Color[] shirts)
{
    private readonly Scatter scatter = new(seed);
    private static readonly float[] BothSides = { -1f, 1f };

    /// <summary>Idle variants of the crowd controller ("animID" 0 to 3).</summary>
    private const int CrowdIdleVariants = 4;

    private static readonly Color[] Trousers = { new(0.12f, 0.14f, 0.22f), new(0.1f, 0.1f, 0.1f), new(0.3f, 0.28f, 0.25f), new(0.2f, 0.26f, 0.4f) };
    private static readonly Color[] Hair = { new(0.08f, 0.06f, 0.05f), new(0.25f, 0.15f, 0.08f), new(0.55f, 0.4f, 0.2f), new(0.6f, 0.6f, 0.6f) };

    public int Members { get; private set; }
    public int Live { get; private set; }

    /// <summary>Chance that a seat is left empty.</summary>
    public float EmptySeats { get; init; } = 0.08f;

    /// <summary>A still spectator on a seat whose top is at <paramref name="seat"/>, facing along <paramref name="yaw"/>.</summary>
    public void Seated(Transform parent, Vector3 seat, float yaw)
    {
        if (scatter.Chance(EmptySeats)) return;
        Members++;
        var looks = Looks();
        var member = Group(parent, "Spectator", seat, yaw + scatter.Range(-12f, 12f)).Transform;
        float s = looks.Scale;
        float sway = scatter.Chance(0.7f) ? scatter.Range(0.03f, 0.1f) : 0f;
        float phase = scatter.Next();
        // Triangles are what a crowd costs under a software rasteriser, so the seated, seen from
        // several metres, are a block of shirt and a round head; arms only when raised, as a seated
        // body hides them otherwise, and hair is left to the head's colour.
        Still(member, Shape.Box, new Vector3(0f, 0.33f * s, 0f), new Vector3(0.42f, 0.5f, 0.26f) * s, looks.Shirt, sway, phase,
            new Vector3(0f, 0f, 0f));
        Still(member, Shape.Sphere, new Vector3(0f, 0.8f * s, 0f), new Vector3(0.22f, 0.27f, 0.24f) * s,
            looks.Hair is { } hair && scatter.Chance(0.3f) ? hair : looks.Skin, sway, phase);
        if (scatter.Chance(0.22f))
        {
            // Arms up: a cheer frozen mid-air, bobbing with the rest.
            foreach (float side in BothSides)
                Still(member, Shape.Box, new Vector3(side * 0.25f * s, 0.86f * s, 0f), new Vector3(0.09f, 0.46f, 0.09f) * s,
                    looks.Skin, sway * 1.5f, phase, new Vector3(0f, 0f, -side * 16f));
        }
    }

    /// <summary>A still spectator standing at <paramref name="feet"/>.</summary>
    public void Standing(Transform parent, Vector3 feet, float yaw)
    {
        Members++;
        var looks = Looks();
        var member = Group(parent, "Spectator", feet, yaw + scatter.Range(-15f, 15f)).Transform;
        float s = looks.Scale;
        float sway = scatter.Chance(0.6f) ? scatter.Range(0.02f, 0.06f) : 0f;
        float phase = scatter.Next();
        Legs(member, looks, isStatic: true);
        Still(member, Shape.Capsule, new Vector3(0f, 1.15f * s, 0f), new Vector3(0.42f, 0.32f, 0.3f) * s, looks.Shirt, sway, phase);
        Still(member, Shape.Sphere, new Vector3(0f, 1.6f * s, 0f), new Vector3(0.22f, 0.26f, 0.24f) * s, looks.Skin, sway, phase);
        if (looks.Hair is { } hair)
            Still(member, Shape.Sphere, new Vector3(0f, 1.68f * s, -0.015f), new Vector3(0.23f, 0.13f, 0.25f) * s, hair, sway, phase);
        bool cheer = scatter.Chance(0.2f);
        foreach (float side in BothSides)
            Still(member, Shape.Box, new Vector3(side * 0.27f * s, (cheer ? 1.72f : 1.14f) * s, 0f), new Vector3(0.1f, 0.58f, 0.1f) * s,
                cheer ? looks.Skin : looks.Shirt, sway, phase, new Vector3(0f, 0f, cheer ? -side * 12f : side * 4f));
    }

    /// <summary>
    /// A spectator that moves: standing at <paramref name="at"/>, or seated with its seat top there;
    /// one standing behind something waist-high needs no <paramref name="legs"/>.
    /// Its <see cref="CrowdState"/> is dealt from the crowd's mix of moods.
    /// </summary>
    public CrowdState LiveMember(Transform parent, Vector3 at, float yaw, AnimatorController controller, bool seated = false, bool legs = true)
    {
        Members++;
        Live++;
        var looks = Looks();
        float s = looks.Scale;
        var root = Group(parent, "Live Spectator", at, yaw + scatter.Range(-10f, 10f));
        var member = root.Transform;
        if (!seated && legs) Legs(member, looks, isStatic: true);

        var torso = Group(member, "Torso", new Vector3(0f, (seated ? 0.05f : 0.86f) * s, 0f)).Transform;
        Moving(torso, "Body", Shape.Capsule, new Vector3(0f, 0.3f * s, 0f), new Vector3(0.42f, 0.32f, 0.3f) * s, looks.Shirt);
        var head = Group(torso, "Neck", new Vector3(0f, 0.6f * s, 0f)).Transform;
        // Moving shapes are rebuilt every frame, so a live spectator is five of them: no hair, no hands.
        Moving(head, "Head", Shape.Sphere, new Vector3(0f, 0.14f * s, 0f), new Vector3(0.22f, 0.26f, 0.24f) * s,
            looks.Hair is { } hair && scatter.Chance(0.3f) ? hair : looks.Skin);
        var left = Arm(torso, -1f, s, looks);
        var right = Arm(torso, 1f, s, looks);

        var animator = root.AddComponent<Animator>();
        animator.ApplyRootMotion = false;
        animator.Controller = controller;
        // Out of step with each other, or a whole section claps like one machine.
        animator.Speed = scatter.Range(0.85f, 1.2f);
        var state = root.AddComponent<CrowdState>();
        float mood = scatter.Next();
        state.Clap = mood < 0.35f;
        state.Celeberate = mood >= 0.35f && mood < 0.52f;
        state.ID = scatter.Index(CrowdIdleVariants);
        var figure = root.AddComponent<CrowdFigure>();
        figure.Anim = animator;
        figure.Torso = torso;
        figure.Head = head;
        figure.LeftArm = left;
        figure.RightArm = right;
        return state;
    }

    private Transform Arm(Transform torso, float side, float s, MemberLooks looks)
    {
        // Blocks, not capsules: at crowd distance nobody sees the difference, and triangles count.
        var shoulder = Group(torso, side < 0f ? "Left Arm" : "Right Arm", new Vector3(side * 0.25f * s, 0.52f * s, 0f)).Transform;
        Moving(shoulder, "Arm", Shape.Box, new Vector3(side * 0.02f * s, -0.3f * s, 0f), new Vector3(0.1f, 0.62f, 0.1f) * s, looks.Skin);
        return shoulder;
    }

    private void Legs(Transform member, MemberLooks looks, bool isStatic)
    {
        float s = looks.Scale;
        foreach (float side in BothSides)
        {
            var leg = Solid(member, "Leg", Shape.Box, new Vector3(side * 0.1f * s, 0.43f * s, 0f), new Vector3(0.15f, 0.86f, 0.16f) * s, looks.Trousers);
            leg.IsStatic = isStatic;
        }
    }

    private static void Still(Transform member, Shape shape, Vector3 position, Vector3 size, Color color, float sway, float phase,
        Vector3 euler = default)
    {
        var r = Solid(member, "Part", shape, position, size, color, euler);
        r.Sway = sway;
        r.SwayPhase = phase;
    }

    private readonly record struct MemberLooks(float Scale, Color Shirt, Color Skin, Color? Hair, Color Trousers);

    private MemberLooks Looks() => new(
        scatter.Range(0.9f, 1.08f),
        scatter.Pick(shirts) * scatter.Range(0.85f, 1.1f),
        scatter.Pick(ArenaArt.Skins),
        scatter.Chance(0.75f) ? scatter.Pick(Hair) : null,
        scatter.Pick(Trousers));
}
