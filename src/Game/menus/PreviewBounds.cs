using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;
using Ringside.Engine.UI;

namespace Ringside.Game.Menus;

/// <summary>
/// Keeps the picker's two preview wrestlers in their part of the screen, between the combo
/// buttons on the left and the chosen combos on the right: after the frame's poses, when a head,
/// hand or foot would show past either column the pair moves back across together (so a throw
/// stays whole). Measured through the preview camera each frame, so it holds at any window size.
/// </summary>
public sealed class PreviewBounds : Behaviour
{
    public Camera? Eye;
    public HumanFigure[] Figures = Array.Empty<HumanFigure>();
    /// <summary>The control on the left whose right edge the bodies keep clear of.</summary>
    public RectTransform? LeftEdge;
    /// <summary>The column on the right whose left edge the bodies keep clear of.</summary>
    public RectTransform? RightEdge;
    public Canvas? Screen;
    /// <summary>A little room kept from each edge, as a share of the screen's width.</summary>
    public float Margin = 0.01f;
    /// <summary>
    /// How wide (metres, at the stage's centre) the room between the columns must be for a throw
    /// to fit: on a narrow screen the camera widens its view until it is.
    /// </summary>
    public float StageWidth = 3.4f;

    private float baseView = -1f;

    private static readonly HumanBone[] Reach =
        [HumanBone.Head, HumanBone.LeftHand, HumanBone.RightHand, HumanBone.LeftFoot, HumanBone.RightFoot, HumanBone.Hips];

    protected override void LateUpdate()
    {
        if (Eye is null || Screen is null || Figures.Length == 0) return;
        float width = Screen.ScreenSize.X;
        if (!(width > 0f)) return;
        float left = LeftEdge is not null ? LeftEdge.ScreenRect.XMax / width + Margin : 0f;
        float right = RightEdge is not null ? RightEdge.ScreenRect.XMin / width - Margin : 1f;
        if (!(right > left)) return;
        FitStage(right - left);

        float min = float.MaxValue, max = float.MinValue, depth = 0f;
        foreach (var figure in Figures)
        {
            if (!figure.GameObject.ActiveInHierarchy) continue;
            figure.UpdateBones();
            foreach (var bone in Reach)
            {
                var v = Eye.WorldToViewportPoint(figure.BonePosition(bone));
                if (v.Z <= 0f) continue;
                min = MathF.Min(min, v.X);
                max = MathF.Max(max, v.X);
                depth = MathF.Max(depth, v.Z);
            }
        }
        if (min > max) return;
        float shift = max - min > right - left ? (left + right - min - max) * 0.5f
            : max > right ? right - max
            : min < left ? left - min
            : 0f;
        if (shift == 0f) return;
        // A viewport share at the bodies' depth, in metres along the camera's right; the nearest
        // body moves the most on screen, so the farthest depth keeps every bone inside.
        float tanHalf = MathF.Tan(Eye.FieldOfView * 0.5f * MathF.PI / 180f);
        float metres = shift * 2f * depth * tanHalf * Eye.Aspect;
        var move = Vector3.Transform(Vector3.UnitX, Eye.Transform.Rotation) * metres;
        move.Y = 0f;
        foreach (var figure in Figures) figure.Transform.Position += move;
    }

    // The view widens (never narrows below its own) so the room between the columns holds the stage.
    private void FitStage(float gap)
    {
        if (baseView < 0f) baseView = Eye!.FieldOfView;
        float distance = Vector3.Distance(Eye!.Transform.Position, Transform.Position);
        float tanHalf = StageWidth / (2f * distance * gap * Math.Max(0.1f, Eye.Aspect));
        float view = Math.Clamp(2f * MathF.Atan(tanHalf) * 180f / MathF.PI, baseView, 90f);
        if (view != Eye.FieldOfView) Eye.FieldOfView = view;
    }
}
