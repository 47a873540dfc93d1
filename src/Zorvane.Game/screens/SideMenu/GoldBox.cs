using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// A gold box on the map that opens: its animation's events lift it above the list, then swap it for the opened
/// box, whose pick-up ends in the gold gift popup. Without an animation it opens after a short pop.
/// </summary>
public class GoldBox : Component
{
    public const string OpenBool = "BOX_OPEN";
    public const int LiftedDepth = 5;
    public const float PopSeconds = 0.4f;

    public Animator? m_Animator;
    public GameObject? OpenGoldBox;

    /// <summary>The gold the gift popup pays.</summary>
    public int Gold;

    /// <summary>Starts the opening.</summary>
    public void Open()
    {
        m_Animator ??= GetComponent<Animator>();
        if (m_Animator?.Controller != null)
        {
            m_Animator.SetBool(OpenBool, true);
            return;
        }
        openAniSetting();
        Transform.PunchScale(new System.Numerics.Vector3(0.4f, 0.4f, 0), PopSeconds).OnComplete(ChangeGoldBox);
    }

    public void openAniSetting()
    {
        if (m_Animator?.Controller != null) m_Animator.SetBool(OpenBool, true);
        if (GameManager.HasInstance) GameManager.Instance.m_isTouch = false;
        var panel = GetComponent<UIPanel>() ?? GameObject.AddComponent<UIPanel>();
        panel.Depth = LiftedDepth;
    }

    public void ChangeGoldBox()
    {
        if (m_Animator?.Controller != null) m_Animator.SetBool(OpenBool, false);
        GameObject.SetActive(false);
        Special_Gift.Gold = Gold;
        OpenGoldBox?.SetActive(true);
        if (GameManager.HasInstance) GameManager.Instance.m_isTouch = true;
    }

    /// <summary>
    /// The pick-up of a stage's gold box after its first clear (without Next, which pays the gold directly):
    /// the box opens and its gold comes as the gold gift.
    /// </summary>
    public static bool PickUp(StageItem item)
    {
        var data = item.StageData;
        var sprite = item.m_GoldBox;
        if (data is not { isGoldBox: true, isGoldBoxOpen: false } || data.Gold <= 0 || sprite == null) return false;
        if (!GameManager.HasInstance || !GameManager.Instance.newstageclear) return false;
        data.isGoldBoxOpen = true;
        sprite.GameObject.SetActive(true);
        var box = sprite.GameObject.GetComponent<GoldBox>() ?? sprite.GameObject.AddComponent<GoldBox>();
        box.Gold = data.Gold;
        var listParent = StageItemManager.Instance?.Transform.Parent;
        var opened = UIBuilder.Sprite(sprite.Transform.Parent!, "OpenGoldBox", "map_gold_box", sprite.Size * 1.6f, sprite.Depth + 1);
        opened.Transform.LocalPosition = sprite.Transform.LocalPosition;
        opened.GameObject.AddComponent<OpenGoldBox>().listParent = listParent;
        opened.GameObject.SetActive(false);
        box.OpenGoldBox = opened.GameObject;
        box.Open();
        return true;
    }
}
