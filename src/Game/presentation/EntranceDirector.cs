using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.Engine.Tweens;
using Ringside.Game.Common;

namespace Ringside.Game.Presentation;

/// <summary>
/// What the three entrance directors share: the player's side is placed first, then the
/// opponents' side, while the camera moves through a fixed list of up to six shots; two fades
/// later the director hands over to the fight through the chooser.
/// <para>
/// Driven from the scene data only: the entrance's animation or path events call
/// <see cref="EnemyEntry"/>, <see cref="CameraMovementManager"/> and <see cref="Fade"/> by name
/// (the run entrance's walk triggers call its own shot operations); <see cref="Wait"/> and
/// <see cref="WaitForPlay"/> are delayed calls.
/// </para>
/// </summary>
public abstract class EntranceDirector : Behaviour
{
    public GameObject?[] Enemy = Array.Empty<GameObject?>();
    public GameObject?[] Player = Array.Empty<GameObject?>();
    public GameObject? EP1;
    public GameObject? EP2;
    public GameObject? PP1;
    public GameObject? PP2;
    public GameObject? fade;
    public GameObject? _Camera;
    public Vector3 lastToPos;
    public Vector3 lastToRot;
    public float lastFOV;
    public int counter = -1;
    public int count;
    public TweenRotation? rot;
    public TweenPosition? pos;
    public TweenFieldOfView? fov;

    /// <summary>Seconds the fade stays up.</summary>
    public const float FadeTime = 3f;

    /// <summary>Seconds from the second fade to the hand-over.</summary>
    public const float HandOverDelay = 2f;

    private EntranceCameraTweens? mainTweens;

    /// <summary>The shots of <see cref="CameraMovementManager"/>.</summary>
    protected abstract EntranceShot[] Shots { get; }

    /// <summary>Seconds each shot takes.</summary>
    protected abstract float ShotDuration { get; }

    /// <summary>The tweens of <see cref="_Camera"/>, made the first time they are needed.</summary>
    protected EntranceCameraTweens? MainTweens => mainTweens ??= _Camera is null ? null : new EntranceCameraTweens(_Camera);

    /// <summary>True in a match of two against two: stored "Players" is anything but 1.</summary>
    protected static bool TagTeam => Prefs.GetInt(PrefKeys.Players) != MatchKinds.OneOnOne;

    /// <summary>Reads the camera's starting pose from its scene-set tweens; the next shot is shot 0.</summary>
    protected void ReadStartingPose(EntranceCameraTweens? tweens)
    {
        if (tweens is null) return;
        if (tweens.ScenePosition is { } p) lastToPos = p.To;
        if (tweens.SceneRotation is { } r) lastToRot = r.To;
        lastFOV = tweens.FieldOfView.To;
        counter = -1;
    }

    /// <summary>Places the player's side: the player's wrestler at <see cref="PP2"/>, the partner at <see cref="PP1"/> in a tag-team match; no opponent shows.</summary>
    public virtual void YouEntry()
    {
        HideAll(Player);
        var player = At(Player, Prefs.GetInt(PrefKeys.PlayerId));
        Place(player, PP2, withRotation: true);
        if (TagTeam) Place(At(Player, Prefs.GetInt(PrefKeys.PartnerId)), PP1, withRotation: true);
        HideAll(Enemy);
    }

    /// <summary>Places the opponents' side, hides the player's and starts the shot list again.</summary>
    public virtual void EnemyEntry()
    {
        ReadStartingPose(MainTweens);
        string first = FirstOpponent(Enemy);
        string second = Prefs.GetString(PrefKeys.Enemy2);
        bool tagTeam = TagTeam;
        foreach (var model in Enemy)
        {
            if (model is null) continue;
            model.SetActive(false);
            if (model.Name == first)
            {
                if (tagTeam && LogsFirstOpponent) Log.Info(first);
                Place(model, EP2, withRotation: true);
            }
            else if (tagTeam && model.Name == second) Place(model, EP1, withRotation: true);
        }
        HideAll(Player);
    }

    /// <summary>One shot of <see cref="_Camera"/>, from the last shot's targets to the next row of <see cref="Shots"/>.</summary>
    public void CameraMovementManager() => MoveCamera(MainTweens, Shots, ShotDuration);

    /// <summary>Shows the fade for three seconds; the second call also hands over two seconds later.</summary>
    public void Fade()
    {
        int old = count;
        count++;
        if (old == 1) Invoke(nameof(WaitForPlay), HandOverDelay);
        fade?.SetActive(true);
        Invoke(nameof(Wait), FadeTime);
    }

    /// <summary>Delayed call: the fade goes again.</summary>
    public void Wait() => fade?.SetActive(false);

    /// <summary>Delayed call: the hand-over to the fight.</summary>
    public abstract void WaitForPlay();

    /// <summary>Whether <see cref="EnemyEntry"/> writes the first opponent's name to the log in a tag-team match.</summary>
    protected virtual bool LogsFirstOpponent => false;

    /// <summary>
    /// Moves on to the next shot: the counter goes up, and unless it has passed the last row the
    /// camera's tweens run from the last targets to this row's (a cut starts there), each Euler
    /// angle on its own. Past the last row nothing is set and the camera holds.
    /// </summary>
    protected void MoveCamera(EntranceCameraTweens? tweens, EntranceShot[] shots, float duration)
    {
        counter++;
        if (tweens is null || counter > EntranceShots.LastShot || counter >= shots.Length) return;
        var shot = shots[counter];

        rot = tweens.ShotRotation;
        rot.From = shot.CutRotation ? shot.Rotation : lastToRot;
        rot.To = shot.Rotation;
        pos = tweens.ShotPosition;
        pos.From = shot.CutPosition ? shot.Position : lastToPos;
        pos.To = shot.Position;
        fov = tweens.FieldOfView;
        fov.From = lastFOV;
        fov.To = shot.FieldOfView;
        // A cut is there at once, before the tween's clock starts on the next frame.
        if (shot.CutRotation) tweens.Camera.Transform.LocalEulerAngles = shot.Rotation;
        if (shot.CutPosition) tweens.Camera.Transform.LocalPosition = shot.Position;
        EntranceCameraTweens.Restart(rot, duration);
        EntranceCameraTweens.Restart(pos, duration);
        EntranceCameraTweens.Restart(fov, duration);

        lastToRot = shot.Rotation;
        lastToPos = shot.Position;
        lastFOV = shot.FieldOfView;
    }

    /// <summary>
    /// The stored first opponent, or, when no model bears that name, the first model's name: the
    /// roster puts its first opponent in the ring for a name it does not know, and without a first
    /// opponent the run entrance would never reach its hand-over.
    /// </summary>
    public static string FirstOpponent(GameObject?[] models)
    {
        string stored = Prefs.GetString(PrefKeys.Enemy1);
        GameObject? fallback = null;
        foreach (var model in models)
        {
            if (model is null) continue;
            if (model.Name == stored) return stored;
            fallback ??= model;
        }
        if (fallback is null) return stored;
        Log.Warning($"Entrance: no model for stored \"Enemy1\" \"{Shorten(stored)}\"; {fallback.Name} comes out instead.");
        return fallback.Name;
    }

    private static string Shorten(string value) => value.Length <= 24 ? value : value[..24] + "...";

    protected static void HideAll(GameObject?[] models)
    {
        foreach (var model in models) model?.SetActive(false);
    }

    /// <summary>The element at a stored index, or null for an index outside the array.</summary>
    protected static GameObject? At(GameObject?[] models, int index) => (uint)index < (uint)models.Length ? models[index] : null;

    /// <summary>Shows <paramref name="model"/> at <paramref name="spot"/>: its position, and its rotation too when asked.</summary>
    protected static void Place(GameObject? model, GameObject? spot, bool withRotation)
    {
        if (model is null) return;
        if (spot is not null)
        {
            if (withRotation) model.Transform.Rotation = spot.Transform.Rotation;
            model.Transform.Position = spot.Transform.Position;
        }
        model.SetActive(true);
    }
}
