using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The opened gold box: it stays a second above the list, then opens the gold gift and goes.</summary>
public class OpenGoldBox : Component
{
    public const float ShowSeconds = 1f;
    public const int SpecialGift = 9;

    /// <summary>Where it moves to stay visible while the list scrolls (the stage list's parent).</summary>
    public Transform? listParent;

    protected override void Start()
    {
        Singleton<SoundManager>.Instance.PlayEffect("buy");
        if (GameManager.HasInstance) GameManager.Instance.m_isTouch = false;
        if (listParent != null) Transform.SetParent(listParent, worldPositionStays: true);
        var panel = GetComponent<UIPanel>() ?? GameObject.AddComponent<UIPanel>();
        panel.Depth = GoldBox.LiftedDepth;
        Invoke(Finish, ShowSeconds);
    }

    private void Finish()
    {
        var popups = Popup_Manager.INSTANCE;
        popups.popup_index = SpecialGift;
        popups.Popup_Push(SpecialGift);
        if (GameManager.HasInstance) GameManager.Instance.m_isTouch = true;
        Scene.Destroy(GameObject);
    }
}
