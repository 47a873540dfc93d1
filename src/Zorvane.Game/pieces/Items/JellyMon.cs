using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The jelly monster: eats the pieces of its colour matched with it; after <see cref="MaxEatCnt"/> meals it is
/// full, a tap selects it, a tap on a target sends it jumping there, and it lands blasting the cells around,
/// standing on the target afterwards in a new colour, hungry again. It is never burst by a cell.
/// </summary>
public class JellyMon : Item
{
    public const int MaxEatCnt = 11;
    public const float JumpTime = 1f;

    /// <summary>The stage (0-based in the stage list) whose first full monster shows the hint.</summary>
    public const int TutorialStageIndex = 95;

    public readonly List<Sprite> List_AnimSprite_1 = [];
    public readonly List<Sprite> List_AnimSprite_2 = [];
    public readonly List<Sprite> List_AnimSprite_3 = [];
    public readonly List<Sprite> List_AnimSprite_4 = [];
    public readonly List<Sprite> List_AnimSprite_5 = [];
    public readonly List<Sprite> List_AnimSprite_6 = [];
    public readonly List<List<Sprite>> List_FrameInfo = [];

    /// <summary>The stretched look shown in flight, by colour - 1.</summary>
    public readonly List<Sprite?> List_JumpSprite = [];

    public FrameAnimation? SpriteAnim;
    public GameObject? TouchEffect;
    public GameObject? TutorialEffect;

    public static JellyMon? m_BrustJellyMon;
    public static bool firstFullJellyMon = true;
    public static bool JellyMon_Fly;

    public int m_EatCnt;
    public bool animplay = true;

    // The attempt a jump began in: a jump cut short by leaving the stage must not block the next stage's.
    private static int flyEpoch;

    public bool m_IsFull => m_EatCnt > MaxEatCnt - 1;

    /// <summary>A monster is in its jump in the attempt now in play.</summary>
    public static bool IsFlying
    {
        get
        {
            if (JellyMon_Fly && MatchManager.Instance is { } mm && !mm.IsCurrentAttempt(flyEpoch)) JellyMon_Fly = false;
            return JellyMon_Fly;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        List_FrameInfo.Clear();
        List_FrameInfo.AddRange([List_AnimSprite_1, List_AnimSprite_2, List_AnimSprite_3, List_AnimSprite_4, List_AnimSprite_5, List_AnimSprite_6]);
        SpriteAnim ??= m_SpriteRender?.GameObject.GetComponent<FrameAnimation>();
    }

    public override void Init(Board board, ItemType type, ColorType color, int val, bool copy)
    {
        m_EatCnt = 0;
        animplay = false;
        SpriteAnim?.Pause();
        Transform.KillTweens();
        base.Init(board, type, color, val, copy);
        m_BrustJellyMon = null;
        ShowTouchEffect(false);
        TutorialEffect?.SetActive(false);
    }

    public override void SetSprite(int index)
    {
        base.SetSprite(m_EatCnt <= MaxEatCnt - 1 ? index : index + MatchDefine.MaxColor);
        if (SpriteAnim != null && index >= 0 && index < List_FrameInfo.Count) SpriteAnim.Frames = List_FrameInfo[index];
    }

    /// <summary>Never burst by a cell: it leaves its cell only through its own jump.</summary>
    public override void Brust(Action Complete) => StartRoutine(Co_OneFrame());

    private static System.Collections.IEnumerator Co_OneFrame()
    {
        yield return null;
    }

    public void EatCount() => m_EatCnt++;

    public void Animation_play()
    {
        if (SpriteAnim == null) return;
        animplay = true;
        int c = (int)m_Color - 1;
        if (c >= 0 && c < List_FrameInfo.Count) SpriteAnim.Frames = List_FrameInfo[c];
        SpriteAnim.Loop = false;
        SpriteAnim.Play();
        MatchSound.Play("jellymon_eat");
    }

    protected override void Update()
    {
        if (!animplay || SpriteAnim == null || SpriteAnim.Enabled) return;
        animplay = false;
        if (m_IsFull) SetFullSprite();
    }

    /// <summary>Carries the meals over to a monster that continues this one (a belt's delivery).</summary>
    public void CopyJellyMon(int eatcnt)
    {
        m_EatCnt = eatcnt;
        if (m_IsFull) SetFullSprite();
    }

    public void SetFullSprite()
    {
        if (m_Color > ColorType.None) SetSprite((int)m_Color - 1);
        ShowTouchEffect(true);
        if (firstFullJellyMon && StageItemManager.Instance?.nowplaystage == TutorialStageIndex)
        {
            firstFullJellyMon = false;
            TutorialEffect?.SetActive(true);
        }
    }

    private void ShowTouchEffect(bool on)
    {
        if (TouchEffect == null) return;
        var t = TouchEffect.Transform;
        t.KillTweens();
        TouchEffect.SetActive(on);
        if (!on) return;
        t.LocalScale = Vector3.One;
        t.ScaleTo(1.2f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    // ---- touches ----------------------------------------------------------------------------

    /// <summary>A tap on a full monster selects it; a tap on any full monster while one is selected cancels.</summary>
    public override void OnTouchRelease()
    {
        var mm = MatchManager.Instance;
        if (mm == null || !mm.IsTouchOpen) return;
        base.OnTouchRelease();
        // A touch that aimed a booster ends there: its release must not pick the monster for a jump as well.
        if (mm.m_TouchState is not (TouchState.Switching or TouchState.JellyMonDrop)) return;
        if (SwitchingTouch || !m_IsFull || IsFlying) return;
        var hud = UI_ThreeMatch.Instance;
        // A selection left behind by another touch mode (a booster picked meanwhile) counts as none.
        if (m_BrustJellyMon == null || mm.m_TouchState != TouchState.JellyMonDrop)
        {
            hud?.JellyMon_Select(true);
            mm.m_TouchState = TouchState.JellyMonDrop;
            m_BrustJellyMon = this;
        }
        else
        {
            hud?.JellyMon_Select(false);
            mm.m_TouchState = TouchState.Switching;
            m_BrustJellyMon = null;
        }
    }

    /// <summary>The selected monster jumps onto <paramref name="target"/>, blasts around it and stays there.</summary>
    public static void JellyMonDrop(Board target)
    {
        var mon = m_BrustJellyMon;
        var mm = MatchManager.Instance;
        if (SwitchingTouch || IsFlying || target.m_Item is JellyMon || mon == null || mm == null) return;
        if (!mon.GameObject.ActiveInHierarchy || mon.m_Board.m_Item != mon)
        {
            // The selected monster left its cell since: nothing jumps, the board takes swaps again.
            m_BrustJellyMon = null;
            mm.m_TouchState = TouchState.Switching;
            UI_ThreeMatch.Instance?.JellyMon_Select(false);
            return;
        }
        JellyMon_Fly = true;
        flyEpoch = mm.m_Epoch;
        int epoch = mm.m_Epoch;
        mon.ShowTouchEffect(false);
        mon.TutorialEffect?.SetActive(false);
        MatchSound.Play("jellymon_jump");
        UI_ThreeMatch.Instance?.JellyMon_Select(false);
        int c0 = (int)mon.m_Color - 1;
        if (mon.m_SpriteRender != null && c0 >= 0 && c0 < mon.List_JumpSprite.Count && mon.List_JumpSprite[c0] is { } jump)
            mon.m_SpriteRender.Sprite = jump;

        var t = mon.Transform;
        t.Position += new Vector3(0, 0, -1);
        var end = target.GetBoardPos() + new Vector3(0, 0, -1);
        var seq = Sequence.Create()
            .Insert(0f, t.ScaleTo(2f, 0.5f).SetEase(Ease.OutCubic))
            .Insert(0.5f, t.ScaleTo(1f, 0.5f).SetEase(Ease.InCubic))
            .Insert(0f, t.MoveTo(end, JumpTime).SetEase(Ease.Linear));
        seq.OnComplete(() =>
        {
            if (!mm.IsCurrentAttempt(epoch)) return;
            JellyMon_Fly = false;
            mm.m_TouchState = TouchState.Switching;
            if (mon.m_Board.m_IsJamBoard) target.JamPanelCreate(0);
            var color = mon.GetColorRandom(false);
            mon.m_EatCnt = 0;
            mon.m_Color = color;
            if (color > ColorType.None) mon.SetSprite((int)color - 1);
            void Landed()
            {
                if (!mm.IsCurrentAttempt(epoch)) return;
                var home = mon.m_Board;
                if (home.m_Item == mon) home.ItemDestroy();
                else mon.Destroy();
                m_BrustJellyMon = null;
                target.GenItem(ItemType.JellyMon, color, 0, false, false, true, CreateSource.JellyMon);
            }
            var abilities = AbilityManager.Instance;
            if (abilities != null) abilities.Ability_JellyMon(target, 1, Landed);
            else Landed();
        });
    }
}
