using System.Numerics;
using Zorvane.Engine;

#pragma warning disable CS8981
namespace Zorvane.Game;

/// <summary>The gold flight of the world map: a heap of coins pops up and flies to the gold counter, whose count-up its end starts.</summary>
public class dailyrewardgoldani : Component
{
    public const float FlightSeconds = 0.55f;

    public WorldMapUI? m_worldmap;
    public Transform? target;
    public Vector3 start = new(0, 80, 0);

    public void Play()
    {
        Transform.KillTweens();
        Transform.LocalPosition = start;
        Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        var end = target?.Position ?? Transform.Position;
        Transform.ScaleTo(1.2f, 0.2f).SetEase(Ease.OutBack);
        Transform.MoveTo(end, FlightSeconds).SetEase(Ease.InQuad).SetDelay(0.2f).OnComplete(rewardgoldaniend);
    }

    /// <summary>End of the flight: the shop counts its own label while it is open; the map counts otherwise.</summary>
    public void rewardgoldaniend()
    {
        var shop = Popup_Manager.HasInstance && Popup_Manager.INSTANCE.shopActive
            ? Popup_Manager.INSTANCE.PopupObject(PopupIds.Shop)?.GetComponent<IGoldCountUp>()
            : null;
        if (shop != null)
        {
            GameObject.SetActive(false);
            shop.AddMyGold();
            if (GameManager.HasInstance) GameManager.Instance.m_isTouch = true;
            m_worldmap?.GoldRefresh();
            return;
        }
        m_worldmap?.AddMyGold();
    }
}
