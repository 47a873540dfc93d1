using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The chain of a rainbow or colour thunder: its head shoots from the source to a target piece, then, when
/// pulled, draws back to the source carrying the piece. The caller pulls it back or returns it.
/// </summary>
public class ChainEffect : Component
{
    public const float GrowSpeed = 20f;
    public const float GrowLerp = 7f;
    public const float ArriveSlack = 0.4f;
    public const float PullSpeed = 14f;
    public const float PullLerp = 5f;
    public const float PulledWidth = 0.7f;
    public const float TargetLift = 2.3f;

    public SpriteRenderer? chainSprite;
    public SpriteRenderer? anchorItem;
    public readonly List<Sprite?> anchorItemList = [];
    public float distance;
    public Vector3 target;
    public Vector3 originPos;
    public bool isPullItem;
    public Action? chainArrivedAction;

    /// <summary>Drawn height of the chain.</summary>
    public float chainHeight = 0.64f;

    public void SetInfo(GameObject start, GameObject end, Action? arrived)
    {
        if (chainSprite == null) return;
        if (anchorItem != null) anchorItem.GameObject.SetActive(false);
        var from = start.Transform.Position;
        var to = end.Transform.Position;
        var d = to - from;
        chainSprite.Transform.LocalPosition = Vector3.Zero;
        chainSprite.Size = new Vector2(0, chainHeight);
        // The art's pivot is its left end, which is the head: it trails back toward the source.
        chainSprite.Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI + 180f);
        Transform.Position = from;
        originPos = from;
        target = to - new Vector3(0, 0, TargetLift);
        distance = new Vector2(d.X, d.Y).Length();
        if (arrived != null) chainArrivedAction = arrived;
        isPullItem = false;
    }

    public void SetAnchorItemSprite(ColorType color)
    {
        int i = (int)color - 1;
        if (anchorItem != null && i >= 0 && i < anchorItemList.Count) anchorItem.Sprite = anchorItemList[i];
    }

    public void PullChain()
    {
        if (anchorItem != null) anchorItem.GameObject.SetActive(true);
        isPullItem = true;
    }

    public void ReStore() => ObjectPool.Instance.Restore(GameObject);

    protected override void Update()
    {
        if (chainSprite == null) return;
        float dt = Scene.Time.DeltaTime;
        var t = chainSprite.Transform;
        var size = chainSprite.Size ?? new Vector2(0, chainHeight);
        if (!isPullItem)
        {
            t.Position = MoveTowards(t.Position, target, GrowSpeed * dt);
            size = Vector2.Lerp(size, new Vector2(distance, size.Y), Math.Clamp(GrowLerp * dt, 0f, 1f));
            chainSprite.Size = size;
            if (MathF.Abs(distance - size.X) <= ArriveSlack && chainArrivedAction != null)
            {
                var action = chainArrivedAction;
                chainArrivedAction = null;
                action();
            }
        }
        else
        {
            t.Position = MoveTowards(t.Position, originPos, PullSpeed * dt);
            size = Vector2.Lerp(size, new Vector2(0, size.Y), Math.Clamp(PullLerp * dt, 0f, 1f));
            chainSprite.Size = size;
            if (anchorItem != null) anchorItem.Transform.Position = t.Position + new Vector3(0, 0, -0.01f);
            if (size.X <= PulledWidth) ReStore();
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float len = d.Length();
        return len <= step || len == 0f ? to : from + d / len * step;
    }
}
