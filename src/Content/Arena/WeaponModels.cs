using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Engine.Physics;
using Ringside.Engine.Scenes;
using static Ringside.Content.Arena.ArenaKit;

namespace Ringside.Content.Arena;

/// <summary>
/// The ground weapons, built from shapes and sized to read at the fight camera's distance: a
/// sledgehammer, a folding steel chair, a wooden table and a steel step unit like the ring's
/// own. Each model stands (or lies) with its origin on the floor under it; the thrown copies
/// are rigid bodies with their tag, and the broken chair and table are loose pieces that fall
/// and settle by physics.
/// </summary>
public static class WeaponModels
{
    public static readonly Color SteelGrey = new(0.7f, 0.72f, 0.76f);
    public static readonly Color ChairSeat = new(0.2f, 0.22f, 0.28f);
    public static readonly Color Wood = new(0.62f, 0.4f, 0.2f);
    public static readonly Color HammerHead = new(0.22f, 0.23f, 0.26f);
    public static readonly Color Handle = new(0.78f, 0.58f, 0.32f);

    /// <summary>Sledgehammer: handle along +Y from the origin (the grip), the head at the top.</summary>
    public static GameObject Hammer(Transform parent, string name)
    {
        var root = Group(parent, name);
        var t = root.Transform;
        Moving(t, "Handle", Shape.Cylinder, new Vector3(0f, 0.42f, 0f), new Vector3(0.045f, 0.46f, 0.045f), Handle);
        Moving(t, "Grip", Shape.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.055f, 0.09f, 0.055f), new Color(0.12f, 0.12f, 0.12f));
        Moving(t, "Head", Shape.Box, new Vector3(0f, 0.86f, 0f), new Vector3(0.3f, 0.14f, 0.14f), HammerHead);
        Moving(t, "Face", Shape.Box, new Vector3(0.16f, 0.86f, 0f), new Vector3(0.03f, 0.16f, 0.16f), SteelGrey);
        Moving(t, "Face", Shape.Box, new Vector3(-0.16f, 0.86f, 0f), new Vector3(0.03f, 0.16f, 0.16f), SteelGrey);
        return root;
    }

    /// <summary>Folding steel chair standing on the floor, facing +Z (the back at -Z).</summary>
    public static GameObject Chair(Transform parent, string name)
    {
        var root = Group(parent, name);
        ChairParts(root.Transform);
        return root;
    }

    private static void ChairParts(Transform t)
    {
        Moving(t, "Seat", Shape.Box, new Vector3(0f, 0.46f, 0.02f), new Vector3(0.44f, 0.04f, 0.42f), ChairSeat);
        Moving(t, "Back", Shape.Box, new Vector3(0f, 0.76f, -0.21f), new Vector3(0.44f, 0.26f, 0.03f), ChairSeat, new Vector3(-8f, 0f, 0f));
        foreach (float x in new[] { -0.21f, 0.21f })
        {
            Moving(t, "Back Leg", Shape.Box, new Vector3(x, 0.46f, -0.2f), new Vector3(0.03f, 0.92f, 0.03f), SteelGrey, new Vector3(-8f, 0f, 0f));
            Moving(t, "Front Leg", Shape.Box, new Vector3(x, 0.23f, 0.16f), new Vector3(0.03f, 0.48f, 0.03f), SteelGrey, new Vector3(14f, 0f, 0f));
        }
        Moving(t, "Bar", Shape.Box, new Vector3(0f, 0.08f, 0.2f), new Vector3(0.44f, 0.025f, 0.025f), SteelGrey);
    }

    public const float TableLength = 1.2f, TableWidth = 0.6f, TableHeight = 0.74f;

    /// <summary>Wooden table standing on its four legs, its length along X.</summary>
    public static GameObject Table(Transform parent, string name)
    {
        var root = Group(parent, name);
        var t = root.Transform;
        Moving(t, "Top", Shape.Box, new Vector3(0f, TableHeight - 0.025f, 0f), new Vector3(TableLength, 0.05f, TableWidth), Wood);
        Moving(t, "Apron", Shape.Box, new Vector3(0f, TableHeight - 0.09f, 0f), new Vector3(TableLength - 0.12f, 0.08f, TableWidth - 0.12f), Wood * 0.75f);
        foreach (float x in new[] { -0.54f, 0.54f })
            foreach (float z in new[] { -0.24f, 0.24f })
                Moving(t, "Leg", Shape.Box, new Vector3(x, (TableHeight - 0.05f) / 2f, z), new Vector3(0.06f, TableHeight - 0.05f, 0.06f), Wood * 0.85f);
        return root;
    }

    public const float StairWidth = 0.8f, StairHeight = 0.66f, StairDepth = 0.75f;

    /// <summary>Steel step unit, three treads rising toward -Z.</summary>
    public static GameObject Stair(Transform parent, string name)
    {
        var root = Group(parent, name);
        var t = root.Transform;
        float tread = StairHeight / 3f;
        for (int k = 0; k < 3; k++)
        {
            float top = (k + 1) * tread, depth = StairDepth - k * StairDepth / 3f;
            Moving(t, "Tread", Shape.Box, new Vector3(0f, top / 2f, -StairDepth / 2f + depth / 2f),
                new Vector3(StairWidth, top, depth), SteelGrey * (0.8f + 0.05f * k));
        }
        Moving(t, "Rail", Shape.Box, new Vector3(StairWidth / 2f - 0.03f, StairHeight + 0.25f, -StairDepth / 4f), new Vector3(0.04f, 0.5f, 0.04f), SteelGrey);
        return root;
    }

    /// <summary>
    /// A thrown copy: the model under a rigid body with a box round it and the weapon's tag, no
    /// gravity while it flies (the thrower's push carries it), some drag so it does not overshoot.
    /// </summary>
    public static Template Thrown(string name, string tag, Func<Transform, string, GameObject> model, Vector3 centre, Vector3 size) =>
        new(name, world =>
        {
            var root = new GameObject(world, name) { Tag = tag };
            var m = model(root.Transform, "Model");
            // The body's centre on the throw point.
            m.Transform.LocalPosition = -centre;
            var body = root.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Mass = 4f;
            body.Drag = 1.5f;
            body.AngularDrag = 2f;
            var box = root.AddComponent<BoxCollider>();
            box.Size = size;
            box.Bounciness = 0.2f;
            return root;
        });

    /// <summary>The broken chair: seat, back and the two leg frames, flying apart from the hit.</summary>
    public static Template BrokenChair { get; } = Pieces("Broken Chair", new[]
    {
        new Piece(new Vector3(0f, 0.05f, 0f), new Vector3(0.44f, 0.04f, 0.42f), ChairSeat, new Vector3(0.2f, 1.5f, 0.6f)),
        new Piece(new Vector3(0f, 0.3f, -0.2f), new Vector3(0.44f, 0.26f, 0.03f), ChairSeat, new Vector3(-0.4f, 2.0f, -0.3f)),
        new Piece(new Vector3(-0.21f, 0f, 0f), new Vector3(0.03f, 0.9f, 0.03f), SteelGrey, new Vector3(-1.4f, 1.2f, 0.5f)),
        new Piece(new Vector3(0.21f, 0f, 0f), new Vector3(0.03f, 0.9f, 0.03f), SteelGrey, new Vector3(1.5f, 1.4f, 0.3f)),
        new Piece(new Vector3(0f, -0.2f, 0.2f), new Vector3(0.44f, 0.025f, 0.025f), SteelGrey, new Vector3(0.3f, 0.8f, 1.2f)),
    });

    /// <summary>The broken table: the top split in two planks, and the four legs.</summary>
    public static Template BrokenTable { get; } = Pieces("Broken Table", new[]
    {
        new Piece(new Vector3(-0.3f, 0.05f, 0f), new Vector3(0.6f, 0.05f, TableWidth), Wood, new Vector3(-1.2f, 1.6f, 0.4f)),
        new Piece(new Vector3(0.3f, 0.05f, 0f), new Vector3(0.6f, 0.05f, TableWidth), Wood, new Vector3(1.3f, 1.8f, -0.2f)),
        new Piece(new Vector3(-0.54f, -0.3f, -0.24f), new Vector3(0.06f, 0.7f, 0.06f), Wood * 0.85f, new Vector3(-1.8f, 1.0f, -0.8f)),
        new Piece(new Vector3(-0.54f, -0.3f, 0.24f), new Vector3(0.06f, 0.7f, 0.06f), Wood * 0.85f, new Vector3(-1.5f, 1.3f, 1.0f)),
        new Piece(new Vector3(0.54f, -0.3f, -0.24f), new Vector3(0.06f, 0.7f, 0.06f), Wood * 0.85f, new Vector3(1.7f, 0.9f, -1.0f)),
        new Piece(new Vector3(0.54f, -0.3f, 0.24f), new Vector3(0.06f, 0.7f, 0.06f), Wood * 0.85f, new Vector3(1.6f, 1.2f, 0.9f)),
    });

    private readonly record struct Piece(Vector3 At, Vector3 Size, Color Color, Vector3 Velocity);

    private static Template Pieces(string name, Piece[] pieces) =>
        new(name, world =>
        {
            var root = new GameObject(world, name);
            for (int i = 0; i < pieces.Length; i++)
            {
                var p = pieces[i];
                var piece = new GameObject(world, name + " Piece", root.Transform);
                piece.Transform.LocalPosition = p.At;
                Moving(piece.Transform, "Shape", Shape.Box, Vector3.Zero, p.Size, p.Color);
                var box = piece.AddComponent<BoxCollider>();
                box.Size = p.Size;
                box.Friction = 0.8f;
                var body = piece.AddComponent<Rigidbody>();
                body.Mass = 1f;
                body.Drag = 0.2f;
                body.AngularDrag = 1.5f;
                body.Velocity = p.Velocity;
                body.AngularVelocity = new Vector3(p.Velocity.Z * 3f, p.Velocity.X * 2f, -p.Velocity.X * 3f);
            }
            return root;
        });
}
