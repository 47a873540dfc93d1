using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The ghost: a colourless special that pairs with any swap partner; its burst (alone or paired) turns a few
/// plain pieces into bombs that go off together. It bobs now and then while it waits.
/// </summary>
public class GhostItem : Item
{
    public const float AnimFps = 20f;
    public const float IdleInterval = 4f;

    public readonly List<Sprite> List_IdleAnimSprite = [];
    public readonly List<Sprite> List_PlayAnimSprite = [];
    public FrameAnimation? SpriteAnim;

    private static readonly WaitForSeconds IdleWait = new(IdleInterval);
    private Routine? idle;

    protected override void Awake()
    {
        base.Awake();
        SpriteAnim ??= m_SpriteRender?.GameObject.GetComponent<FrameAnimation>();
    }

    public override void Init(Board board, ItemType type, ColorType color, int val, bool copy)
    {
        Transform.KillTweens();
        base.Init(board, type, color, val, copy);
        idle = null;
        SpriteAnim?.Pause();
        SetSprite(0);
        if (GameObject.ActiveInHierarchy) idle = StartRoutine(Co_Idle());
    }

    private IEnumerator Co_Idle()
    {
        if (SpriteAnim == null || List_IdleAnimSprite.Count == 0) yield break;
        SpriteAnim.Frames = List_IdleAnimSprite;
        SpriteAnim.FramesPerSecond = AnimFps;
        SpriteAnim.Loop = false;
        while (true)
        {
            SpriteAnim.Play();
            yield return IdleWait;
        }
    }

    /// <summary>The working animation while the ghost makes its bombs.</summary>
    public void Animation_play()
    {
        if (idle != null) StopRoutine(idle);
        idle = null;
        if (SpriteAnim == null || List_PlayAnimSprite.Count == 0) return;
        SpriteAnim.Pause();
        SpriteAnim.Play(List_PlayAnimSprite, AnimFps, true);
    }

    public void SetBrustSprite()
    {
        SetSprite(1);
        m_SpriteRender?.Transform.KillTweens();
    }

    public override bool CheckCombine(ItemType combinetype) => true;

    public override void Brust(Action Complete) => StartRoutine(Co_Brust(Complete));

    private IEnumerator Co_Brust(Action complete)
    {
        var abilities = AbilityManager.Instance;
        if (abilities == null) complete();
        else abilities.Ability_Ghost(m_Board, complete, false);
        yield return null;
    }

    public override void CombineBrust(ItemType combinetype, Action Complete)
    {
        m_Conbinetype = combinetype;
        var abilities = AbilityManager.Instance;
        if (abilities == null) Complete();
        else abilities.Ability_Ghost(m_Board, Complete, true);
    }
}
