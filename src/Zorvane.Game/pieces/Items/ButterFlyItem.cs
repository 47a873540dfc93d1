using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The butterfly special piece: its burst sends a butterfly to the most useful target; it flaps at rest.</summary>
public class ButterFlyItem : SpecialItem
{
    public const string NoColorMessage = "ButterFlySprite Color is NONE";
    public const float IdleFps = 10f;
    public const float FlyFps = 30f;
    public const float IdleInterval = 4f;

    public readonly List<Sprite>[] List_IdleAnimSprite = NewLists();
    public readonly List<Sprite>[] List_FlyAnimSprite = NewLists();

    /// <summary>Idle and flight frames by colour - 1, filled by the first butterfly made.</summary>
    public static readonly List<List<Sprite>> List_IdleFrameInfo = [];
    public static readonly List<List<Sprite>> List_FlyFrameInfo = [];

    public FrameAnimation? SpriteAnim;

    private static readonly HashSet<ItemType> ButterflyPartners = [ItemType.Butterfly];
    private static readonly WaitForSeconds IdleWait = new(IdleInterval);

    protected override IReadOnlySet<ItemType> Partners => ButterflyPartners;

    private static List<Sprite>[] NewLists()
    {
        var lists = new List<Sprite>[MatchDefine.MaxColor];
        for (int i = 0; i < lists.Length; i++) lists[i] = [];
        return lists;
    }

    protected override void Awake()
    {
        base.Awake();
        if (List_IdleFrameInfo.Count == 0 || List_IdleFrameInfo.TrueForAll(static l => l.Count == 0))
        {
            List_IdleFrameInfo.Clear();
            List_IdleFrameInfo.AddRange(List_IdleAnimSprite);
        }
        if (List_FlyFrameInfo.Count == 0 || List_FlyFrameInfo.TrueForAll(static l => l.Count == 0))
        {
            List_FlyFrameInfo.Clear();
            List_FlyFrameInfo.AddRange(List_FlyAnimSprite);
        }
        SpriteAnim ??= m_SpriteRender?.GameObject.GetComponent<FrameAnimation>();
    }

    public override void Init(Board board, ItemType type, ColorType color, int val, bool copy)
    {
        base.Init(board, type, color, val, false);
        if (m_SpriteRender != null)
        {
            m_SpriteRender.SortingOrder = 0;
            m_SpriteRender.Transform.LocalPosition = Vector3.Zero;
            m_SpriteRender.Transform.LocalEulerAngles = Vector3.Zero;
        }
        Transform.LocalEulerAngles = Vector3.Zero;
        StopAnimation();
        if (GameObject.ActiveInHierarchy) StartRoutine(Co_Idle());
    }

    private void StopAnimation()
    {
        SpriteAnim?.Pause();
        StopAllRoutines();
    }

    private IEnumerator Co_Idle()
    {
        if (m_Color == ColorType.None)
        {
            Log.Error(NoColorMessage);
            yield break;
        }
        var frames = Frames(List_IdleFrameInfo);
        if (SpriteAnim == null || frames == null || frames.Count == 0) yield break;
        while (GameObject.ActiveInHierarchy)
        {
            SpriteAnim.Play(frames, IdleFps, false);
            yield return IdleWait;
        }
    }

    /// <summary>The flight look: in front of the board, flapping fast and looping.</summary>
    public void Animation_Fly()
    {
        StopAnimation();
        if (m_SpriteRender != null) m_SpriteRender.SortingOrder = 1;
        var frames = Frames(List_FlyFrameInfo);
        if (SpriteAnim != null && frames != null && frames.Count > 0) SpriteAnim.Play(frames, FlyFps, true);
    }

    public override void SetSprite(int index)
    {
        base.SetSprite(index);
        var frames = Frames(List_IdleFrameInfo);
        if (SpriteAnim != null && frames != null) SpriteAnim.Frames = frames;
    }

    private List<Sprite>? Frames(List<List<Sprite>> table)
    {
        int i = (int)m_Color - 1;
        return i >= 0 && i < table.Count ? table[i] : null;
    }

    public override void Brust(Action Complete) => StartRoutine(Co_Brust(Complete));

    private IEnumerator Co_Brust(Action complete)
    {
        Abilities?.Ability_Butterfly(m_Board, m_Color, ItemType.None);
        complete();
        yield return null;
    }

    public override void CombineBrust(ItemType combinetype, Action Complete)
    {
        m_Conbinetype = combinetype;
        if (combinetype == ItemType.Butterfly)
        {
            Abilities?.Ability_ButterflyButterfly();
            Complete();
            return;
        }
        FinishUnpaired(Complete);
    }
}
