using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Engine.Physics;

namespace Ringside.Game.Actions;

/// <summary>
/// A camera that orbits a focus at a fixed distance: the point it looks at trails the focus
/// within <see cref="focusRadius"/> and re-centres on it gradually, the camera turns by itself to
/// stay behind a moving focus, the pitch stays within its limits, and scenery in the way pulls the
/// camera closer. It runs on unscaled time, so it keeps working while the game is slowed or stopped.
/// </summary>
public sealed class OrbitCamera : Behaviour
{
    public Transform? focus;
    public float distance = 5f;
    public float focusRadius = 5f;
    public float focusCentering = 0.5f;
    public float rotationSpeed = 90f;
    public float minVerticalAngle = -45f;
    public float maxVerticalAngle = 45f;
    public float alignDelay = 5f;
    public float alignSmoothRange = 45f;
    public int obstructionMask = -1;
    public Camera? regularCamera;
    public Vector3 focusPoint;
    public Vector3 previousFocusPoint;
    public Vector2 orbitAngles = new(45f, 0f);
    public float lastManualRotationTime;

    protected override void Awake()
    {
        // The camera on this object, or the one on a child when the lens sits inside a rig.
        regularCamera = GetComponent<Camera>() ?? GetComponentInChildren<Camera>();
        if (focus is not null) focusPoint = focus.Position;
        Transform.LocalRotation = MathUtil.Euler(orbitAngles.X, orbitAngles.Y, 0f);
    }

    /// <summary>The inspector rule: the highest pitch is never below the lowest.</summary>
    public void OnValidate()
    {
        if (maxVerticalAngle < minVerticalAngle) maxVerticalAngle = minVerticalAngle;
    }

    protected override void LateUpdate()
    {
        if (focus is null) return;
        UpdateFocusPoint();
        Quaternion lookRotation;
        if (AutomaticRotation())
        {
            ConstrainAngles();
            lookRotation = MathUtil.Euler(orbitAngles.X, orbitAngles.Y, 0f);
        }
        else lookRotation = Transform.LocalRotation;

        var lookDirection = Vector3.Transform(Vector3.UnitZ, lookRotation);
        var lookPosition = focusPoint - lookDirection * distance;
        float near = regularCamera?.NearClip ?? 0.1f;
        var rectOffset = lookDirection * near;
        var rectPosition = lookPosition + rectOffset;
        var castFrom = focus.Position;
        var castLine = rectPosition - castFrom;
        float castDistance = castLine.Length();
        if (castDistance > 1e-5f)
        {
            var castDirection = castLine / castDistance;
            if (Physics.BoxCast(castFrom, CameraHalfExtends, castDirection, out var hit, lookRotation, castDistance, obstructionMask))
            {
                rectPosition = castFrom + castDirection * hit.Distance;
                lookPosition = rectPosition - rectOffset;
            }
        }
        Transform.SetPositionAndRotation(lookPosition, lookRotation);
    }

    /// <summary>Half the size of the near clipping rectangle.</summary>
    public Vector3 CameraHalfExtends
    {
        get
        {
            float near = regularCamera?.NearClip ?? 0.1f;
            float fov = regularCamera?.FieldOfView ?? 60f;
            float aspect = regularCamera?.Aspect ?? 16f / 9f;
            float y = near * MathF.Tan(0.5f * fov * MathUtil.Deg2Rad);
            return new Vector3(y * aspect, y, 0f);
        }
    }

    private void UpdateFocusPoint()
    {
        previousFocusPoint = focusPoint;
        var target = focus!.Position;
        if (focusRadius > 0f)
        {
            float d = Vector3.Distance(target, focusPoint);
            float t = 1f;
            if (d > 0.01f && focusCentering > 0f) t = MathF.Pow(1f - focusCentering, Time.UnscaledDeltaTime);
            if (d > focusRadius) t = MathF.Min(t, focusRadius / d);
            focusPoint = Vector3.Lerp(target, focusPoint, t);
        }
        else focusPoint = target;
    }

    private bool AutomaticRotation()
    {
        if (Time.UnscaledTotalTime - lastManualRotationTime < alignDelay) return false;
        var movement = new Vector2(focusPoint.X - previousFocusPoint.X, focusPoint.Z - previousFocusPoint.Z);
        float moved = movement.LengthSquared();
        if (moved < 0.0001f) return false;
        float heading = GetAngle(movement / MathF.Sqrt(moved));
        float deltaAbs = MathF.Abs(DeltaAngle(orbitAngles.Y, heading));
        float step = rotationSpeed * MathF.Min(Time.UnscaledDeltaTime, moved);
        if (deltaAbs < alignSmoothRange) step *= deltaAbs / alignSmoothRange;
        else if (180f - deltaAbs < alignSmoothRange) step *= (180f - deltaAbs) / alignSmoothRange;
        orbitAngles.Y = MoveTowardsAngle(orbitAngles.Y, heading, step);
        return true;
    }

    private void ConstrainAngles()
    {
        orbitAngles.X = Math.Clamp(orbitAngles.X, minVerticalAngle, maxVerticalAngle);
        if (orbitAngles.Y < 0f) orbitAngles.Y += 360f;
        else if (orbitAngles.Y >= 360f) orbitAngles.Y -= 360f;
    }

    /// <summary>The heading of a ground-plane direction, degrees clockwise from +Z.</summary>
    public static float GetAngle(Vector2 direction)
    {
        float angle = MathF.Acos(Math.Clamp(direction.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        return direction.X < 0f ? 360f - angle : angle;
    }

    private static float DeltaAngle(float current, float target)
    {
        float delta = (target - current) % 360f;
        if (delta > 180f) delta -= 360f;
        if (delta < -180f) delta += 360f;
        return delta;
    }

    private static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        if (MathF.Abs(delta) <= maxDelta) return current + delta;
        return current + MathF.Sign(delta) * maxDelta;
    }
}
