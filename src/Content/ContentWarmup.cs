using Ringside.Content.Animations;
using Ringside.Content.Animations.Combos;
using Ringside.Content.Animations.TagTeam;
using Ringside.Content.Animations.Weapons;
using Ringside.Content.Arena;
using Ringside.Content.Audio;
using Ringside.Content.Entrances;
using Ringside.Content.Hud;
using Ringside.Content.Portraits;
using Ringside.Content.Scenes;

namespace Ringside.Content;

/// <summary>
/// Builds the game's shared content on the thread pool while the first scene is put together:
/// the sounds, the combos' clips and controllers, the fighters' controllers, the portraits, the
/// arenas' pictures and the interface's pictures (in a run that shows them, the menus' and the
/// ads' pictures are painted first, as the splash draws some on its first frame). Each piece is the process's one
/// copy behind a <see cref="Lazy{T}"/> or a type's static initialiser, made from code and its own seeds only, so it comes out the
/// same whichever thread makes it and whenever; a scene that needs a piece still being made
/// waits for it, and one made already is simply there. Start-up then takes about as long as its
/// longest piece instead of all of them one after another.
/// </summary>
public static class ContentWarmup
{
    private static int started;

    /// <summary>
    /// Starts the warm-up (once per process; later calls do nothing). Only a run that
    /// <paramref name="presents"/> (a window and a sound device) has the sounds made and the
    /// portraits painted: a run without needs only the clips' lengths, known without their
    /// samples, and never draws a picture.
    /// </summary>
    public static void Begin(bool presents = true)
    {
        if (Interlocked.Exchange(ref started, 1) == 0) QueueAll(presents);
    }

    /// <summary>The pieces, longest first so they start first. Making the list costs nothing: every piece is made where it runs.</summary>
    private static IEnumerable<Action> Pieces(bool presents)
    {
        for (int n = 1; n <= ComboAnimations.Count; n++)
        {
            int combo = n;
            yield return () => _ = ComboAnimations.Attacker(combo);
        }
        yield return () => _ = Portraits.Portraits.Players;
        yield return () => _ = Portraits.Portraits.Opponents;
        yield return () => _ = FightAnimations.FreeFight1v1;
        yield return () => _ = FightAnimations.Opponent;
        yield return () => _ = FightAnimations.FreeFightTag;
        yield return () => _ = FightAnimations.Crowd;
        yield return () => _ = HudPictures.Frame;
        yield return () => _ = ResultsPictures.Pill;
        yield return () => _ = TagTeamAnimations.IdleState;
        yield return () => _ = TagTeamAnimations.HandTouch;
        yield return () => _ = TagTeamAnimations.EntryAfterHandTouch;
        yield return () => _ = TagTeamAnimations.Winner;
        yield return () => _ = TagTeamAnimations.Loser;
        yield return () => _ = ArenaAnimations.RingShake;
        yield return () => _ = FightAnimations.CameraZoom;
        yield return EntranceAnimations.Prepare;
        // The JSON reader's code, loaded here rather than by the first scene reading the ad
        // sequence (about 0.1 s of its build in a profile).
        yield return static () =>
        {
            using var doc = System.Text.Json.JsonDocument.Parse("""{"a": ["b", 1, true, {"c": null}]}""");
        };
        yield return () => _ = WeaponAnimations.HammerAttack;
        yield return () => _ = WeaponAnimations.HammerAttackRev;
        yield return () => _ = WeaponAnimations.ChairTableAttack;
        yield return () => _ = WeaponAnimations.ChairTableAttackRev;
        yield return () => _ = WeaponAnimations.Entry;
        yield return () => _ = WeaponAnimations.EntryRev;
        if (presents)
        {
            // Every clip on its own, so the long crowd loops are made side by side.
            foreach (var clip in GameSounds.Shared.All)
                yield return () => _ = clip.Samples;
            yield return () =>
            {
                foreach (var picture in Portraits.Portraits.Players) _ = picture.Pixels;
                foreach (var picture in Portraits.Portraits.Opponents) _ = picture.Pixels;
            };
            // The arenas' pictures, each on its own (a crowd or a canvas takes 10-30 ms): the fight
            // draws them in its first frames, and they are the same for every match.
            foreach (var picture in ArenaPictures.All)
                yield return () => _ = picture.Pixels;
            // The weapon buttons, which the fight's interface first draws when a weapon is offered.
            yield return () =>
            {
                foreach (var picture in WeaponPictures.All) _ = picture.Pixels;
            };
        }
        // Last, the combos' solved poses, which a match needs only when a combo starts.
        for (int n = 1; n <= ComboAnimations.Count; n++)
        {
            int combo = n;
            yield return () =>
            {
                foreach (var clip in ComboAnimations.Clips(combo)) clip.WritePose();
            };
        }
    }

    private static void QueueAll(bool presents)
    {
        // The menus' own pictures go first: the splash draws some on its first frame.
        if (presents) ThreadPool.UnsafeQueueUserWorkItem(static p => Run(p), PaintInterfacePictures, preferLocal: false);
        foreach (var piece in Pieces(presents))
            ThreadPool.UnsafeQueueUserWorkItem(static p => Run(p), piece, preferLocal: false);
    }

    private static void PaintInterfacePictures()
    {
        foreach (var picture in HudPictures.All) _ = picture.Pixels;
        foreach (var picture in ResultsPictures.All) _ = picture.Pixels;
        foreach (var picture in Ads.AdPictures.All) _ = picture.Pixels;
    }

    // A piece that fails is left to fail again where the scene asks for it, which reports it as
    // it always has: the warm-up only ever saves time.
    private static void Run(Action piece)
    {
        try { piece(); }
        catch (Exception) { }
    }
}
