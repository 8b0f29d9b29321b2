using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;
using Ringside.Engine.UI;

namespace Ringside.Game.Presentation;

/// <summary>
/// The fight HUD's behaviour. So far it registers itself, holds the two free-fight controllers the
/// roster hands out, and switches the on-screen controller on; the portraits, the level-start
/// report and the call of the second opponent come later.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    public GameObject? cage;
    public AnimatorController? singlePlayerAnimator;
    public AnimatorController? twoPlayerAnimator;
    public GameObject[] levels = Array.Empty<GameObject>();
    public GameObject? mobileController;
    public GameObject? mobileControllerDummy;
    public GameObject? fade;
    public Image? p1;
    public Image? p2;
    public Image? E1;
    public Image? E2;
    public GameObject? _P1;
    public GameObject? _P2;
    public GameObject? _E1;
    public GameObject? _E2;
    public Image? P1Fill;
    public Image? P2Fill;
    public Image? E1Fill;
    public Image? E2Fill;
    public Picture[] playerImages = Array.Empty<Picture>();
    public Picture[] enemyImages = Array.Empty<Picture>();
    public bool enemyIsCalled;
    public bool enableUpdate;

    public static LevelSelection? levelSelection_Instance;

    protected override void OnEnable()
    {
        if (!levelSelection_Instance.Alive()) levelSelection_Instance = this;
        mobileController?.SetActive(true);
        mobileControllerDummy?.SetActive(false);
        Time.TimeScale = 1f;
    }
}
