using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Performs the bursts of special pieces and the pairings of two special pieces as timed routines beside the
/// step pipeline. Every routine belongs to the stage attempt it started in: after each wait it checks the
/// attempt's epoch and ends quietly when the stage was left or restarted.
/// </summary>
public partial class AbilityManager : Component
{
    /// <summary>The pause between two cells of a shot and between two rings of a single bomb.</summary>
    public const float SerialBrustDelay = 0.01f;

    /// <summary>Upper bound of any wait on another animation, so that an ability always ends.</summary>
    public const float WaitLimit = 10f;

    public static AbilityManager? Instance { get; private set; }

    public MatchManager? m_MatchMgr;
    public EffectManager? m_EffectMgr;

    /// <summary>The chains laid by the running rainbow change visits.</summary>
    public readonly List<ChainEffect> visitEffectList = [];

    /// <summary>Extra step of the bonus cross's stagger.</summary>
    public float BC_adddelay = 0.03f;

    private static readonly WaitForSeconds SerialWait = new(SerialBrustDelay);
    private static readonly WaitForSeconds DiagonalFirstWait = new(0.06f);

    // Its own stream: the jitter is looks only and must not move the board's seeded draws.
    private readonly GameRandom shakeRandom = new(0x5A4B);

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        m_MatchMgr = MatchManager.Instance;
        m_EffectMgr = EffectManager.Instance;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private MatchManager MM => m_MatchMgr ??= MatchManager.Instance!;

    private EffectManager? Effects => m_EffectMgr ??= EffectManager.Instance;

    private int Epoch => MM.m_Epoch;

    /// <summary>True when the attempt that started a piece of work is over.</summary>
    private bool Stale(int epoch) => MM == null || !MM.IsCurrentAttempt(epoch);

    /// <summary>A piece still is the object a routine remembered: not handed back or reused since.</summary>
    public static bool SamePiece(Item? piece, int reuse) =>
        piece != null && !piece.IsDestroyed && piece.GameObject.ActiveSelf && piece.m_ReuseCount == reuse;

    /// <summary>Ends every ability of the attempt being left; chains of rainbow changes are the pool's again.</summary>
    public void StageReset()
    {
        StopAllRoutines();
        visitEffectList.Clear();
    }

    // ---- shots -----------------------------------------------------------------------------------

    /// <summary>Bursts the run from the cell to the board's edge; a spiral piece or a stump ends it.</summary>
    public IEnumerator Shot_Dir(Board? cell, SQR_DIR dir, bool jam) => ShotRun(cell, dir, jam, SerialWait);

    /// <summary>As <see cref="Shot_Dir"/>, with the first step of the three-wide pairing lines.</summary>
    public IEnumerator BigShot_Dir(Board? cell, SQR_DIR dir, bool jam)
    {
        if (dir is < SQR_DIR.TOP or > SQR_DIR.BOTTOMRIGHT) cell = null;
        bool straight = dir is SQR_DIR.TOP or SQR_DIR.BOTTOM or SQR_DIR.LEFT or SQR_DIR.RIGHT;
        return ShotRun(cell, dir, jam, straight ? null : DiagonalFirstWait);
    }

    /// <summary>The run of a shot, one cell a serial wait after the first (which waits <paramref name="firstWait"/>).</summary>
    private IEnumerator ShotRun(Board? cell, SQR_DIR dir, bool jam, object? firstWait)
    {
        if (cell == null) yield break;
        int epoch = Epoch;
        var run = cell.GetBoardDir(dir, 0);
        for (int i = 0; i < run.Count; i++)
        {
            var b = run[i];
            bool stops = StopsShot(b);
            b.Brust(true, 0, true, false);
            if (stops) yield break;
            jam = b.JamPanelCreateCountinue(jam);
            yield return i == 0 ? firstWait : SerialWait;
            if (Stale(epoch)) yield break;
        }
    }

    private static bool StopsShot(Board b) => b.m_Item?.m_ItemType == ItemType.Spiral || b.GetPanel(PanelType.S_Tree) != null;

    // ---- rings -----------------------------------------------------------------------------------

    /// <summary>Range bursts ring by ring with a pause after each; cells the filter refuses are left alone.</summary>
    public IEnumerator RingBurst(List<List<Board>> rings, bool jam, float pause, Func<Board, bool>? skip = null)
    {
        int epoch = Epoch;
        var wait = new WaitForSeconds(pause);
        for (int r = 0; r < rings.Count; r++)
        {
            foreach (var b in rings[r])
            {
                if (skip != null && skip(b)) continue;
                b.Brust(true, 0, true, false);
                if (jam) b.JamPanelCreate(0);
            }
            yield return wait;
            if (Stale(epoch)) yield break;
        }
    }

    /// <summary>Rings <paramref name="from"/> to <paramref name="to"/> around a cell (outlines of growing squares).</summary>
    public static List<List<Board>> Rings(Board cell, int from, int to)
    {
        var rings = new List<List<Board>>();
        for (int r = from; r <= to; r++) rings.Add(cell.GetBoardAround(r, true));
        return rings;
    }

    // ---- jitter and camera shake --------------------------------------------------------------

    /// <summary>Jitters every piece's sprite by one shared random offset for six frames, then puts them back.</summary>
    public IEnumerator Co_Shake(float power)
    {
        int epoch = Epoch;
        var cells = MM.m_ListBoard;
        for (int f = 0; f < 6; f++)
        {
            float ox = Offset(power), oy = Offset(power);
            foreach (var b in cells) Nudge(b.m_Item, ox, oy);
            yield return null;
            if (Stale(epoch)) yield break;
        }
        foreach (var b in cells) Nudge(b.m_Item, 0, 0);
    }

    private float Offset(float power)
    {
        float sign = shakeRandom.Range(0, 2) == 0 ? 1f : -1f;
        return sign * shakeRandom.Range(0.02f, MathF.Max(0.02f, power));
    }

    private static void Nudge(Item? item, float x, float y)
    {
        var sr = item?.m_SpriteRender;
        if (sr == null) return;
        var t = sr.Transform;
        t.LocalPosition = new Vector3(x, y, t.LocalPosition.Z);
    }

    public void StartShake(float power) => StartRoutine(Co_Shake(power));

    /// <summary>A rotation shake of the stage camera through its shaker (three degrees a unit, about the view axis).</summary>
    public void ShakeField(float duration, float strength)
    {
        MM.threematchCam?.GetComponent<CameraShake>()?.ShakeCameraRotation(duration, strength * 3f);
    }

    // ---- shared helpers --------------------------------------------------------------------

    private static Vector3 Pos(Board b) => b.GetBoardPos();

    /// <summary>One beam object per call: a beam object plays one line at a time.</summary>
    private void BeamX(Board? b, ColorType color)
    {
        if (b != null) Effects?.GetTwinLineEffect()?.LineXEffect(Pos(b), color);
    }

    private void BeamY(Board? b, ColorType color)
    {
        if (b != null) Effects?.GetTwinLineEffect()?.LineYEffect(Pos(b), color);
    }

    private void BeamC(Board? b, ColorType color, bool bonus)
    {
        if (b != null) Effects?.GetTwinLineEffect()?.LineCEffect(Pos(b), color, bonus);
    }

    /// <summary>Invokes a completion only if the attempt that gave it is still the one in play.</summary>
    private Action? Guard(Action? complete, int epoch) =>
        complete == null ? null : () =>
        {
            if (!Stale(epoch)) complete();
        };
}
