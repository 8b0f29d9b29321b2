namespace Ringside.Engine.Tweens;

/// <summary>Anything with a field of view a tween can drive (the camera component).</summary>
public interface IFieldOfView
{
    /// <summary>Vertical field of view in degrees.</summary>
    float FieldOfView { get; set; }
}
