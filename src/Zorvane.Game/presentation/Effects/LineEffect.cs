using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The older beam object: only the combination flash of a bomb with a line or cross, and the big shot's placement.</summary>
public class LineEffect : Component
{
    public const float FlashZ = -2.5f;
    public const float BigShotLife = 3f;

    public GameObject? LineBig_Sprite;

    private TweenHandle flash;
    private Routine? shot;
    private Action? hideFlash;

    /// <summary>The flash at the pair's cell: a cross of light, turned 45 degrees for a cross piece.</summary>
    public void CombineBrust_Sprite(Vector3 pos, ColorType color, bool cross)
    {
        Transform.Position = new Vector3(pos.X, pos.Y, FlashZ);
        if (LineBig_Sprite == null) return;
        flash.Kill();
        var t = LineBig_Sprite.Transform;
        LineBig_Sprite.SetActive(true);
        t.LocalEulerAngles = new Vector3(0, 0, cross ? 45f : 0f);
        t.LocalScale = new Vector3(0.3f);
        hideFlash ??= () => LineBig_Sprite?.SetActive(false);
        flash = Sequence.Create()
            .AppendInterval(0.14f)
            .Append(t.ScaleTo(1f, 0.6f).SetEase(Ease.Linear))
            .AppendInterval(0.3f)
            .OnComplete(hideFlash);
    }

    /// <summary>Places the big shot; the first call's routine hands the object back 3 s later.</summary>
    public void LineShotBigEffect(Vector3 pos, ColorType color, LineType line)
    {
        Transform.Position = new Vector3(pos.X, pos.Y, FlashZ);
        if (shot is { IsRunning: true }) return;
        shot = StartRoutine(Co_Restore());
    }

    private IEnumerator Co_Restore()
    {
        yield return new WaitForSeconds(BigShotLife);
        shot = null;
        ObjectPool.Instance.Restore(GameObject);
    }
}
