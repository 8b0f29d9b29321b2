using System.Collections;
using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Input;
using Ringside.Engine.UI;

namespace Ringside.Game.Menus;

/// <summary>
/// An item of a ten-item horizontal list: it grows as it nears the middle of the screen (1.15 in
/// the middle fifth, 1 in the next, then 0.85 and 0.65), and when the player lets go while it is in
/// the middle fifth the list's scroll bar glides to this item's place. A new press stops the glide.
/// Items are known by their tags, "1" to "10".
/// </summary>
public sealed class DistanceFinder : Behaviour
{
    public GameObject? secreenMid;
    public Scrollbar? sb;
    public float screenWidth;
    public float temp;
    public float temp1;
    public float temp2;
    public float temp3;

    private static readonly Vector3 Middle = new(1.15f), Near = new(1f), Far = new(0.85f), Farthest = new(0.65f);
    protected override void Start() => screenWidth = Screen.Width / 5f;

    protected override void Update()
    {
        if (secreenMid is null) return;
        float d = Distance();
        float w = screenWidth;
        float dt = Time.DeltaTime;
        var t = Transform;

        if (d < w)
        {
            temp += dt;
            t.LocalScale = Vector3.Lerp(t.LocalScale, Middle, Math.Clamp(temp, 0f, 1f));
            // The release check of a frame without a release ends at once, so it is only started on one.
            if (Released()) StartCoroutine(WaitforWhile());
        }
        else temp = 0f;
        if (d > w && d < 2f * w) { temp1 += dt; t.LocalScale = Vector3.Lerp(t.LocalScale, Near, Math.Clamp(temp1, 0f, 1f)); }
        else temp1 = 0f;
        if (d > 2f * w && d < 3f * w) { temp2 += dt; t.LocalScale = Vector3.Lerp(t.LocalScale, Far, Math.Clamp(temp2, 0f, 1f)); }
        else temp2 = 0f;
        if (d > 3f * w) { temp3 += dt; t.LocalScale = Vector3.Lerp(t.LocalScale, Farthest, Math.Clamp(temp3, 0f, 1f)); }
        else temp3 = 0f;

        if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began) StopAllCoroutines();
        if (Input.GetMouseButtonDown(0)) StopAllCoroutines();
    }

    /// <summary>The distance from this item to the middle marker, in screen pixels.</summary>
    public float Distance() =>
        Vector2.Distance(RectTransform.Of(GameObject).ScreenRect.Center, RectTransform.Of(secreenMid!).ScreenRect.Center);

    /// <summary>The scroll bar value of a tag "1" to "10", or -1 for any other tag.</summary>
    public static float Target(string tag) => int.TryParse(tag, out int n) && n is >= 1 and <= 10 ? Menus.Levels.Positions[n - 1] : -1f;

    private static bool Released() => Input.TouchCount > 0 ? Input.GetTouch(0).Phase == TouchPhase.Ended : Input.GetMouseButtonUp(0);

    /// <summary>The release check: on a release this frame, the glide to this item's place; otherwise it ends at once.</summary>
    public IEnumerator WaitforWhile()
    {
        float target = Target(GameObject.Tag);
        if (!Released() || target < 0f || sb is null) yield break;
        float i = 0f;
        while (true)
        {
            sb.Value = sb.Value + (target - sb.Value) * Math.Clamp(i, 0f, 1f);
            i += Time.DeltaTime;
            if (i >= 1f) yield break;
            yield return null;
        }
    }
}
