using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Game.Actions;

/// <summary>
/// Keeps the view of the two wrestlers in the ring clear. After everything has moved, every
/// line from the main camera to a wrestler's head, chest and hips is checked against the
/// scenery that can stand in the way (ring posts and turnbuckles, the cage's posts, rails and
/// door) and against every other figure (the partners waiting on the apron): what lies across a
/// line fades to see-through in a fraction of a second, and fades back once the line is clear.
/// </summary>
public sealed class SeeThrough : Behaviour
{
    /// <summary>How solid something in the way is drawn.</summary>
    public const float FadedAlpha = 0.1f;

    /// <summary>Alpha change per second: the fade takes about a fifth of a second.</summary>
    public const float FadeSpeed = 4f;

    /// <summary>Names of the scenery shapes that fade when they are in the way; found once the scene is built.</summary>
    public string[] Names = Array.Empty<string>();

    /// <summary>The shapes found by <see cref="Names"/>: moving (not merged) shapes, so their colour may change.</summary>
    public ShapeRenderer[] Occluders = Array.Empty<ShapeRenderer>();

    private Color[] solidColours = Array.Empty<Color>();
    private readonly Vector3[] points = new Vector3[2 * SightLines.Outline.Length];
    private int pointCount;
    private GameObject? playerBody, enemyBody;
    private HumanFigure? playerFigure, enemyFigure;

    protected override void Start()
    {
        var found = new List<ShapeRenderer>();
        foreach (var go in World.Objects)
        {
            if (Array.IndexOf(Names, go.Name) < 0 || go.GetComponent<ShapeRenderer>() is not { } shape) continue;
            shape.IsStatic = false;
            found.Add(shape);
        }
        Occluders = found.ToArray();
        solidColours = new Color[Occluders.Length];
        for (int i = 0; i < Occluders.Length; i++) solidColours[i] = Occluders[i].Color;
    }

    protected override void LateUpdate()
    {
        var camera = Camera.MainOf(World);
        if (camera is null) return;
        var eye = camera.Transform.Position;
        GatherPoints();
        float step = FadeSpeed * MathF.Max(Time.UnscaledDeltaTime, 0f);
        for (int i = 0; i < Occluders.Length; i++)
        {
            var shape = Occluders[i];
            if (!shape.IsActiveAndEnabled) continue;
            float target = InTheWay(shape, eye) ? FadedAlpha : solidColours[i].A;
            float alpha = MathUtil.MoveTowards(shape.Color.A, target, step);
            if (alpha != shape.Color.A) shape.Color = solidColours[i] with { A = alpha };
        }
        var figures = LookRegistry.Of(World).Figures;
        for (int i = 0; i < figures.Count; i++)
        {
            var figure = figures[i];
            if (ReferenceEquals(figure, playerFigure) || ReferenceEquals(figure, enemyFigure) || pointCount == 0)
            {
                if (figure.Opacity != 1f) figure.Opacity = 1f;
                continue;
            }
            float target = InTheWay(figure, eye) ? FadedAlpha : 1f;
            float opacity = MathUtil.MoveTowards(figure.Opacity, target, step);
            if (opacity != figure.Opacity) figure.Opacity = opacity;
        }
    }

    /// <summary>The points looked at on the two bodies in the ring now (none before the match shows).</summary>
    private void GatherPoints()
    {
        var (player, enemy) = SightLines.InRing();
        if (!ReferenceEquals(player, playerBody)) { playerBody = player; playerFigure = player?.GetComponent<HumanFigure>(); }
        if (!ReferenceEquals(enemy, enemyBody)) { enemyBody = enemy; enemyFigure = enemy?.GetComponent<HumanFigure>(); }
        pointCount = 0;
        if (player is not null) AddPoints(player, playerFigure);
        if (enemy is not null) AddPoints(enemy, enemyFigure);
    }

    private void AddPoints(GameObject body, HumanFigure? figure)
    {
        for (int k = 0; k < SightLines.Outline.Length; k++)
            points[pointCount++] = figure is not null
                ? figure.BonePosition(SightLines.Outline[k])
                : body.Transform.Position + new Vector3(0f, 1.6f * (1f - (float)k / SightLines.Outline.Length), 0f);
    }

    private bool InTheWay(ShapeRenderer shape, Vector3 eye)
    {
        if (pointCount == 0 || !Matrix4x4.Invert(shape.Transform.LocalToWorld, out var toLocal)) return false;
        var kind = shape.Shape;
        for (int p = 0; p < pointCount; p++)
            if (SightLines.Crosses(kind, toLocal, eye, ShortOf(eye, points[p]))) return true;
        return false;
    }

    private bool InTheWay(HumanFigure figure, Vector3 eye)
    {
        for (int p = 0; p < pointCount; p++)
            if (SightLines.Crosses(figure, eye, ShortOf(eye, points[p]))) return true;
        return false;
    }

    /// <summary>The end of the line of sight, a little short of the point on the body.</summary>
    public static Vector3 ShortOf(Vector3 eye, Vector3 point)
    {
        var d = point - eye;
        float length = d.Length();
        return length <= SightLines.NearPoint ? eye : eye + d * ((length - SightLines.NearPoint) / length);
    }
}
