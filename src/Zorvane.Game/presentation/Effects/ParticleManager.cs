using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The player of a pooled particle effect: restarts its systems at a cell with the frames of one frame set (or a
/// tint), and hands the object back to the pool once the longest system has finished.
/// </summary>
public class ParticleManager : Component
{
    public const string NotSetMessage = "EffectManager가 세팅되지 않았습니다. : ";
    public const string RandomRangeMessage = "이펙트 이미지의 갯수를 벗어난 범위가 입력됨.";
    public const string FrameMessage = "이펙트 index보다 이미지가 적다!";

    public readonly List<ParticleSystem?> m_ListParticle = [];
    public bool m_One_MatSystem = true;
    public int m_ImageTotalCnt;
    public int m_ImageBundleCnt;
    public bool m_ImageRandom;
    public int m_ImageRandomCnt;
    public float DestroyItem;

    private DelayedCall? pending;
    private Action? restore;

    /// <summary>Plays frame set <paramref name="frameSet"/> at <paramref name="pos"/> moved by <paramref name="zOffset"/> along z.</summary>
    public void Play(Vector3 pos, int frameSet, float zOffset)
    {
        StopAll();
        Transform.Position = pos + new Vector3(0, 0, zOffset);
        if (m_One_MatSystem) ChooseFrames(frameSet);
        PlayAll();
        ScheduleRestore();
    }

    /// <summary>Plays tinted with <paramref name="color"/>'s red, green and blue, each system keeping its own alpha.</summary>
    public void Play(Vector3 pos, Color color, float zOffset)
    {
        StopAll();
        Transform.Position = pos + new Vector3(0, 0, zOffset);
        if (m_ListParticle.Count == 0) Log.Error(NotSetMessage + GameObject.Name);
        foreach (var ps in m_ListParticle)
        {
            if (ps == null) continue;
            ps.TextureSheet.Enabled = false;
            ps.StartColor = ps.StartColor.WithRgb(color);
        }
        PlayAll();
        ScheduleRestore();
    }

    public void Restore()
    {
        pending = null;
        ObjectPool.Instance.Restore(GameObject);
    }

    /// <summary>The longest duration plus start lifetime over the systems: how long one play shows anything.</summary>
    public float ComputeLifetime()
    {
        float longest = 0f;
        foreach (var ps in m_ListParticle)
            if (ps != null) longest = MathF.Max(longest, ps.Duration + ps.StartLifetime.Largest);
        return longest;
    }

    private void ChooseFrames(int frameSet)
    {
        if (m_ListParticle.Count == 0 || m_ImageTotalCnt < 1 || m_ImageBundleCnt < 1)
        {
            Log.Error(NotSetMessage + GameObject.Name);
            return;
        }
        float total = m_ImageTotalCnt;
        int first = frameSet * m_ImageBundleCnt;
        for (int i = 0; i < m_ListParticle.Count; i++)
        {
            var ps = m_ListParticle[i];
            if (ps == null) continue;
            if (m_ImageRandom)
            {
                int upper = first + m_ImageRandomCnt;
                if (upper > m_ImageTotalCnt)
                {
                    Log.Error(RandomRangeMessage + GameObject.Name);
                    upper = first;
                }
                ps.TextureSheet.FrameOverTime = ParticleValue.Between(first / total, upper / total);
            }
            else
            {
                int frame = first + i;
                if (frame > m_ImageTotalCnt)
                {
                    Log.Error(FrameMessage + GameObject.Name);
                    frame = i;
                }
                ps.TextureSheet.FrameOverTime = ParticleValue.Constant(frame / total);
            }
        }
    }

    private void StopAll()
    {
        foreach (var ps in m_ListParticle) ps?.Stop(true);
    }

    private void PlayAll()
    {
        foreach (var ps in m_ListParticle) ps?.Play();
    }

    private void ScheduleRestore()
    {
        DestroyItem = ComputeLifetime();
        // A replay before the last hand-back replaces it, so the object is never taken away mid-play.
        CancelInvoke(pending);
        pending = Invoke(restore ??= Restore, DestroyItem);
    }
}
