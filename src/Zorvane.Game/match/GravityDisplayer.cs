using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The drop arrow of a cell. Arrows play as a wave from the drop heads downstream; any touch on a piece fades
/// them. The static flag records whether this stage has shown an arrow other than straight down.
/// </summary>
public class GravityDisplayer : Component
{
    public const float PlayTime = 0.8f;
    public const float FadeTime = 0.3f;

    /// <summary>Fraction of an arrow's play after which the cells it feeds start theirs.</summary>
    private const float WaveStart = 0.15f;

    public static bool useDefaultGravity = true;

    public readonly List<Sprite?> DropDirections = [];
    public SpriteRenderer? target;
    public Transform? m_targetTransform;

    /// <summary>Opacity and travel over normalised time: in quickly, out slowly; travel eases out.</summary>
    public Func<float, float> alphaCurve = static t => t < 0.2f ? t / 0.2f : 1f - (t - 0.2f) / 0.8f;
    public Func<float, float> positionCurve = static t => 1f - (1f - t) * (1f - t);

    public Vector3 offset;
    public Board? m_Board;
    public Routine? AnimationRoutine;

    private readonly Action<Item> onClick;

    public GravityDisplayer() => onClick = _ => Disable();

    protected override void Awake()
    {
        offset = new Vector3(0, 0, -10);
        LookUp();
    }

    private void LookUp()
    {
        if (m_Board == null)
        {
            m_Board = GetComponent<Board>();
            if (m_Board != null) m_Board.m_GravityDisplayer = this;
        }
        if (m_targetTransform == null && target != null) m_targetTransform = target.Transform;
    }

    protected override void OnEnable() => Item.OnClickItem += onClick;

    protected override void OnDisable() => Item.OnClickItem -= onClick;

    public static void ClearData() => useDefaultGravity = true;

    public static Vector3 GetDropPosition(DROP_DIR dir) => dir switch
    {
        DROP_DIR.U => new Vector3(0, -0.52f, 0),
        DROP_DIR.D => new Vector3(0, 0.52f, 0),
        DROP_DIR.L => new Vector3(0.52f, 0, 0),
        DROP_DIR.R => new Vector3(-0.52f, 0, 0),
        _ => Vector3.Zero,
    };

    public void Play()
    {
        LookUp();
        if (m_Board == null || !GameObject.ActiveInHierarchy) return;
        if (AnimationRoutine != null) StopRoutine(AnimationRoutine);
        var dir = m_Board.Drop_Dir;
        if (dir != DROP_DIR.U) useDefaultGravity = false;
        if (target != null && (int)dir < DropDirections.Count) target.Sprite = DropDirections[(int)dir];
        AnimationRoutine = StartRoutine(Co_Play(0f, PlayTime, GetDropPosition(dir)));
    }

    private IEnumerator Co_Play(float endAlpha, float duration, Vector3 travel)
    {
        float t = 0;
        bool spread = false;
        if (m_targetTransform != null) m_targetTransform.LocalPosition = offset;
        while (t < duration)
        {
            if (m_Board != null && !m_Board.IsPanelFixed && target != null && m_targetTransform != null)
            {
                float u = t / duration;
                target.Color = Color.White with { A = alphaCurve(u) };
                m_targetTransform.LocalPosition = offset + Vector3.Lerp(Vector3.Zero, travel, positionCurve(u));
            }
            if (!spread && t > WaveStart * duration)
            {
                spread = true;
                if (m_Board != null)
                {
                    var fed = m_Board.GravityReference();
                    for (int i = 0; i < fed.Count; i++) fed[i].m_GravityDisplayer?.Play();
                }
            }
            yield return null;
            t += Scene.Time.DeltaTime;
        }
        if (target != null) target.Color = Color.White with { A = endAlpha };
        AnimationRoutine = null;
    }

    public void Disable()
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (AnimationRoutine != null)
        {
            StopRoutine(AnimationRoutine);
            AnimationRoutine = null;
        }
        StartRoutine(Co_Fade());
    }

    private IEnumerator Co_Fade()
    {
        float t = 0;
        float start = target?.Color.A ?? 0;
        while (t < FadeTime)
        {
            if (m_Board != null && !m_Board.IsPanelFixed && target != null) target.Color = Color.White with { A = start + (0 - start) * (t / FadeTime) };
            yield return null;
            t += Scene.Time.DeltaTime;
        }
        if (target != null) target.Color = Color.White with { A = 0 };
    }
}
