using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The layout the new-truck reveal and the best-truck popup share: the truck with its badge and grade, twinkling
/// stars, and an OK button that shows after a short pause.
/// </summary>
public abstract class TruckShowPop : BackClickPop
{
    public const float FirstPause = 0.5f, SecondPause = 1.0f;

    public List<UISprite> effectstar = [];
    public int effect_index;
    public UISprite? mybesttruck;
    public int truckGrade;
    public CarPortTruck? MyTruck;
    public List<string> infotxtlist = [];
    public GameObject? info;
    public UILabel? truckinfotxt;
    public UILabel? titletxt;
    public GameObject? okbtn;
    public Transform? content;

    protected static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    /// <summary>Opening: the truck of <paramref name="grade"/> shown, OK hidden until the pauses have passed.</summary>
    protected void ShowTruck(int grade, int titleId)
    {
        infotxtlist.Clear();
        okbtn?.SetActive(false);
        effect_index = 0;
        truckGrade = grade;
        if (titletxt != null) titletxt.Text = TruckTexts.Text(titleId);
        MyTruck?.SetInfo(CarPortManager.Row(truckGrade), true);
        MyTruck?.TruckChange();
        mybesttruck?.GameObject.SetActive(true);
        if (truckinfotxt != null) truckinfotxt.Text = TruckTexts.GradeCaption(truckGrade);
        Twinkle();
        if (content != null) PopupKit.PopIn(content);
        StartRoutine(Co_Reveal());
    }

    private IEnumerator Co_Reveal()
    {
        yield return new WaitForSeconds(FirstPause);
        yield return new WaitForSeconds(SecondPause);
        var extra = AfterPauses();
        if (extra != null) yield return extra;
        okbtn?.SetActive(true);
    }

    /// <summary>What runs between the pauses and the OK button (the best-truck popup's tutorial step).</summary>
    protected virtual IEnumerator? AfterPauses() => null;

    private void Twinkle()
    {
        for (effect_index = 0; effect_index < effectstar.Count; effect_index++)
        {
            var star = effectstar[effect_index];
            star.Transform.KillTweens();
            star.KillTweens();
            star.Alpha = 0f;
            star.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
            var delay = 0.12f * effect_index;
            star.FadeTo(1f, 0.3f).SetDelay(delay).SetLoops(-1, LoopType.Yoyo);
            star.Transform.ScaleTo(1f, 0.3f).SetDelay(delay).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>The yard's best truck cheers.</summary>
    protected static void CheerBestTruck()
    {
        var best = CarPortManager.Instance?.m_myBestFoodTruck;
        if (best == null) return;
        best.GameObject.SetActive(true);
        best.TruckChange();
    }

    public abstract void Okclick();

    public override void BackButtonClick() => Okclick();

    /// <summary>Builds the shared layout with the popup script <typeparamref name="T"/>.</summary>
    protected static T Build<T>(Transform parent, string name, int depth) where T : TruckShowPop, new()
    {
        var go = PopupKit.Root(parent, name, depth);
        var content = UIBuilder.Object(go.Transform, "Content").Transform;
        PopupKit.Frame(content, new Vector2(560, 640));
        var pop = go.AddComponent<T>();
        pop.content = content;
        pop.titletxt = PopupKit.Ribbon(content, 300, gold: true);
        UIBuilder.Sprite(content, "Glow", "ui_popup_inner", new Vector2(420, 300), 1, UISpriteType.Sliced, new Vector2(0, 70));
        var spots = new[] { new Vector2(-170, 170), new Vector2(160, 190), new Vector2(-190, -20), new Vector2(185, 0), new Vector2(0, 215) };
        foreach (var spot in spots)
            pop.effectstar.Add(UIBuilder.Sprite(content, "effectstar", "ui_star_on", new Vector2(48, 48), 4, position: spot));
        pop.MyTruck = CarPortTruck.Create(content, "MyTruck", 3, touchable: false, new Vector2(0, 80));
        pop.MyTruck.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1);
        pop.mybesttruck = UIBuilder.Sprite(content, "mybesttruck", "truck_best_badge", new Vector2(96, 96), 5, position: new Vector2(-175, 150));
        pop.info = UIBuilder.Object(content, "info", new Vector2(0, -110));
        pop.truckinfotxt = PopupKit.Label(pop.info.Transform, "truckinfotxt", "", 34, Vector2.Zero);
        var (ok, caption) = PopupKit.Button(content, "Okclick", "green", new Vector2(280, 96), new Vector2(0, -220), pop.Okclick);
        caption.GameObject.AddComponent<TruckTextLabel>().textId = TruckTexts.Close;
        pop.okbtn = ok.GameObject;
        return pop;
    }
}
