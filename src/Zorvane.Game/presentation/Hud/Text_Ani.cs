using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A banner template holding several banners; one is shown per use, then the banner goes back to the pool.</summary>
public class Text_Ani : Component
{
    public const float ShowTime = 1.03f;

    public readonly List<GameObject?> text_ArchedText = [];

    private readonly List<UIWidget> widgets = [];
    private DelayedCall? pending;
    private Action? restore;

    public void SetTextAni(int index)
    {
        for (int i = 0; i < text_ArchedText.Count; i++) text_ArchedText[i]?.SetActive(false);
        if (index >= 0 && index < text_ArchedText.Count && text_ArchedText[index] is { } shown)
        {
            shown.SetActive(true);
            shown.GetComponentInChildren<ArchedText>()?.Rebuild();
            var t = shown.Transform;
            t.KillTweens();
            t.LocalScale = new System.Numerics.Vector3(0.2f);
            Sequence.Create()
                .Append(t.ScaleTo(1.15f, 0.18f).SetEase(Ease.OutBack))
                .Append(t.ScaleTo(1f, 0.1f).SetEase(Ease.Linear))
                .AppendInterval(0.5f)
                .Append(t.ScaleTo(0.6f, 0.22f).SetEase(Ease.InQuad))
                .SetTarget(t.GameObject);
            widgets.Clear();
            shown.GetComponentsInChildren(widgets);
            foreach (var w in widgets)
            {
                w.KillTweens();
                w.Alpha = 1f;
                w.FadeTo(0f, 0.22f).SetDelay(0.78f);
            }
        }
        CancelInvoke(pending);
        pending = Invoke(restore ??= () => ObjectPool.Instance.Restore(GameObject), ShowTime);
    }
}
