using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Truck tutorial step 4 (id 31): an empty page. It closes on a tap or the back key, so the player is never
/// left under a page that cannot be dismissed.
/// </summary>
public class FoodTruckTutorial4 : BackClickPop
{
    public const int Depth = 84;

    public UISprite? Finger;
    public Sequence? Finger_Seq;

    public override void Init() { }

    public override void BackButtonClick() => Popup_Manager.INSTANCE.Popup_Pop();

    public static GameObject Create(Transform parent)
    {
        var go = PopupKit.Root(parent, "FoodTruckTutorial4", Depth);
        var pop = go.AddComponent<FoodTruckTutorial4>();
        var catcher = UIBuilder.ClickCatcher(go.Transform, 0);
        catcher.Click += pop.BackButtonClick;
        pop.Finger = UIBuilder.Sprite(go.Transform, "Finger", "hud_finger", new System.Numerics.Vector2(100, 120), 6);
        pop.Finger.GameObject.SetActive(false);
        return go;
    }
}
