using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A decoration that swings: a rest, a turn to the left limit, a turn to the right limit, and again while it loops.</summary>
public class Rocking : WorldObjectAnimation
{
    public GameObject? Terget;
    public Vector3 m_StartPos;
    public int RotateZ_Max = 10;
    public int RotateZ_Min = -10;
    public float DelayTime = 0.1f;
    public float RepeatTime = 1.0f;

    private bool remembered;
    private Sequence? swing;

    public override bool IsPlay => m_IsPlay;

    protected override void Awake()
    {
        m_StartPos = Transform.LocalPosition;
        remembered = true;
    }

    protected override void Start()
    {
        Terget ??= GameObject;
        if (IsLoop) Actor();
    }

    protected override void OnEnable()
    {
        if (IsLoop && Terget != null) Actor();
    }

    protected override void OnDisable()
    {
        if (remembered) Transform.LocalPosition = m_StartPos;
        swing?.Kill();
        swing = null;
        m_IsPlay = false;
    }

    public override void Actor()
    {
        if (!GameObject.ActiveInHierarchy || m_IsPlay) return;
        m_IsPlay = true;
        RightSwing();
    }

    private void RightSwing()
    {
        var t = (Terget ?? GameObject).Transform;
        swing = Sequence.Create();
        swing.AppendInterval(DelayTime + RepeatTime);
        swing.Append(t.RotateTo(t.LocalEulerAngles with { Z = RotateZ_Min }, RepeatTime));
        swing.OnComplete(LeftSwing);
    }

    private void LeftSwing()
    {
        var t = (Terget ?? GameObject).Transform;
        swing = Sequence.Create();
        swing.AppendInterval(RepeatTime);
        swing.Append(t.RotateTo(t.LocalEulerAngles with { Z = RotateZ_Max }, RepeatTime));
        swing.OnComplete(() =>
        {
            if (IsLoop && Enabled) RightSwing();
            else m_IsPlay = false;
        });
    }
}
