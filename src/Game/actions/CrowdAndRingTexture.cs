using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Engine.Prefs;
using Ringside.Game.Common;

namespace Ringside.Game.Actions;

/// <summary>
/// Dresses the one fight arena for the stored difficulty mode when the scene starts: the
/// stadium or the street around the ring, and the crowd and ring pictures of that mode copied
/// into the live materials every crowd wall and the mat share. Only the pictures move; the
/// source materials are never put on anything. An unknown mode leaves the arena as built.
/// </summary>
public sealed class CrowdAndRingTexture : Behaviour
{
    public GameObject? ringStadium;
    public GameObject? streetEnv;
    public Material? crowd1;
    public Material? crowd2;
    public Material? crowd3;
    public Material? crowd4;
    public Material? crowd5;
    public Material? crowd6;
    public Material? ring1;
    public Material? ring2;
    public Material? ring3;
    public Material? ring4;

    protected override void Start() => DressFor(Prefs.GetInt(PrefKeys.Mode));

    /// <summary>Dresses the arena for a mode (what start does with the stored one); any other value changes nothing.</summary>
    public void DressFor(int mode)
    {
        switch (mode)
        {
            case GameModes.Easy: Dress(stadium: true, crowd3, crowd4, ring2); break;
            case GameModes.Medium: Dress(stadium: false, crowd3, crowd4, ring4); break;
            case GameModes.Hard: Dress(stadium: true, crowd5, crowd6, ring3); break;
        }
    }

    private void Dress(bool stadium, Material? crowdA, Material? crowdB, Material? ring)
    {
        ringStadium?.SetActive(stadium);
        streetEnv?.SetActive(!stadium);
        CopyPicture(crowdA, crowd1);
        CopyPicture(crowdB, crowd2);
        CopyPicture(ring, ring1);
    }

    private static void CopyPicture(Material? from, Material? into)
    {
        if (from is not null && into is not null) into.Picture = from.Picture;
    }
}
