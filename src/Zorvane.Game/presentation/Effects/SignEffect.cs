using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The flash over a bomb: a copy of the piece's sprite blinking from black to white for a while.</summary>
public class SignEffect : Component
{
    public const float BlinkPeriod = 0.1f;

    public SpriteRenderer? m_Sr;
    public float m_Time;

    private DelayedCall? fallback;
    private Action? restore;

    public void Play(SpriteRenderer source, float time)
    {
        if (m_Sr == null) return;
        Transform.SetParent(source.Transform, true);
        Transform.Position = source.Transform.Position + new Vector3(0, 0, -0.01f);
        Transform.LocalScale = Vector3.One;
        Transform.LocalEulerAngles = Vector3.Zero;
        m_Sr.Sprite = source.Sprite;
        m_Sr.Size = source.Size;
        m_Time = time;
        StopAllRoutines();
        // The routine stops if the piece under the flash is hidden first; the delayed call still brings it home.
        CancelInvoke(fallback);
        fallback = Invoke(restore ??= Restore, time + 2 * GameTime.FrameSeconds);
        StartRoutine(Co_Flash());
    }

    public void Restore()
    {
        CancelInvoke(fallback);
        fallback = null;
        StopAllRoutines();
        m_Sr?.KillTweens();
        ObjectPool.Instance.Restore(GameObject);
    }

    private IEnumerator Co_Flash()
    {
        var sr = m_Sr!;
        sr.KillTweens();
        sr.Color = Color.Black;
        sr.ColorTo(Color.White, BlinkPeriod).SetLoops(-1, LoopType.Yoyo);
        float elapsed = 0f;
        yield return null;
        while (true)
        {
            elapsed += Scene.Time.DeltaTime;
            if (elapsed >= m_Time) break;
            yield return null;
        }
        Restore();
    }
}
