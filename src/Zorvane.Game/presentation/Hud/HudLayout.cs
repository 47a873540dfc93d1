using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Lays out the stage HUD with the widget kit (design pixels, origin at the screen's centre) and makes its
/// templates: the flying goal piece, the floating score, the banners and the moves warning.
/// </summary>
public static class HudLayout
{
    public const int HudDepth = 10;
    public const int FlightDepth = 40;
    public const int BlockDepth = 30;
    public const float TopEdgeY = 392f;
    public const float BottomEdgeY = -478f;
    public const float SlotPitch = 70f;
    public const float GoalScale = 1.45f;
    public const float BarScale = 3f;
    public const float BannerFontSize = 76f;
    public const float BonusFontSize = 84f;

    /// <summary>Banner texts of the combo banner template by index (the combo, shuffle and spare entries).</summary>
    public static readonly int[] BannerTexts = [540, 541, 542, 536, 543, 539, 539];

    public static readonly Color[] BannerColors =
    [
        Color.FromBytes(255, 214, 64), Color.FromBytes(255, 120, 200), Color.FromBytes(120, 230, 255),
        Color.FromBytes(255, 214, 64), Color.FromBytes(255, 214, 64), Color.FromBytes(180, 255, 140), Color.FromBytes(180, 255, 140),
    ];

    /// <summary>Builds the HUD under the scene's UI root (or a root of its own) and fills the HUD's fields.</summary>
    public static void Build(UI_ThreeMatch hud)
    {
        var scene = hud.Scene;
        var root = scene.FindObjectOfType<UIRoot>(includeInactive: true) ?? UIBuilder.Root(scene, "HUD Root");
        var top = UIBuilder.Object(root.Transform, "UI_ThreeMatch HUD");
        top.AddComponent<UIPanel>().Depth = HudDepth;
        hud.ThreeMatch_Obj = top;
        var t = top.Transform;

        // Screen points between which the board is centred.
        hud.Top_Point = new Vector2(ScreenInfo.DesignWidth / 2f, ScreenInfo.DesignHeight / 2f + TopEdgeY);
        hud.Bottom_Point = new Vector2(ScreenInfo.DesignWidth / 2f, ScreenInfo.DesignHeight / 2f + BottomEdgeY);

        // The top group makes room for the top banner while banners show.
        var topGroup = UIBuilder.Object(t, "Top");
        topGroup.AddComponent<AdsHightController>();
        var tg = topGroup.Transform;

        UIBuilder.Sprite(tg, "TopPanel", "hud_top_panel", new Vector2(712, 250), 0, UISpriteType.Sliced, new Vector2(0, 525));

        // Moves: a badge whose idle animation runs on its own object while the number pops inside it.
        var moves = UIBuilder.Object(tg, "Moves", new Vector2(-258, 538));
        hud.MovesAnim = moves.Transform;
        UIBuilder.Sprite(moves.Transform, "MovesBadge", "hud_moves_badge", new Vector2(150, 150), 2);
        // The caption sits in the badge's upper rim, which narrows towards the top.
        var caption = UIBuilder.Label(moves.Transform, "MovesCaption", "", 22, 4, position: new Vector2(0, 40)).FitInto(116, 26, wrap: false);
        caption.GameObject.AddComponent(new TextLocalization { TextIndex = 547 });
        Outline(caption, hud.MovesEffectColor);
        hud.MoveLabel = UIBuilder.Label(moves.Transform, "MoveLabel", "0", 62, 4, position: new Vector2(0, -6));
        Outline(hud.MoveLabel, hud.MovesEffectColor);
        CentreText(hud.MoveLabel);

        // Goal slots, 70 apart inside a scaled group so that four fit between the moves and the pause button.
        var goals = UIBuilder.Object(tg, "Goals", new Vector2(44, 548));
        goals.Transform.LocalScale = new Vector3(GoalScale, GoalScale, 1);
        hud.goalItemContainer = UIBuilder.Object(goals.Transform, "goalItemContainer");
        for (int i = 0; i < MissionManager.MaxMissionCount; i++) hud.m_ListGoalItem.Add(BuildSlot(hud.goalItemContainer.Transform, i));

        var pause = UIBuilder.Button(tg, "Pause", "hud_pause", new Vector2(78, 78), 4, position: new Vector2(300, 586));
        pause.Click += () => hud.ButtonClick(pause.GameObject);
        hud.Stage = UIBuilder.Label(tg, "Stage", "1", 30, 4, position: new Vector2(300, 506));
        Outline(hud.Stage, hud.MovesEffectColor);
        CentreText(hud.Stage);

        BuildScoreBar(hud, tg);

        BoosterBar.Build(hud, t);

        hud.m_StartButton = DevButton(hud, t, "Button_Start", new Vector2(-300, -420));
        hud.m_EndButton = DevButton(hud, t, "Button_End", new Vector2(-200, -420));

        hud.skipLabel = UIBuilder.Label(t, "skipLabel", "", 34, 6, position: new Vector2(0, -430)).GameObject;
        hud.skipLabel.AddComponent(new TextLocalization { TextIndex = 537 });
        Outline(hud.skipLabel.GetComponent<UILabel>()!, hud.MovesEffectColor);
        hud.skipLabel.SetActive(false);

        BuildBlock(hud, t);

        hud.PF_GetMissionItem = Register(scene, "PF_GetMissionItem", BuildFlightPiece);
        hud.PF_ScoreText = Register(scene, "PF_ScoreText", BuildScoreText);
        hud.PF_ComboText = Register(scene, "PF_ComboText", BuildComboText);
        hud.PF_BonusTime = Register(scene, "PF_BonusTime", BuildBonusTime);
        hud.PF_MoveWarning = Register(scene, "PF_MoveWarning", BuildMoveWarning);
    }

    private static GoalItem BuildSlot(Transform parent, int index)
    {
        var slot = UIBuilder.Object(parent, "GoalItem" + (index + 1), new Vector2(SlotPitch * index, 0));
        var item = slot.AddComponent<GoalItem>();
        UIBuilder.Sprite(slot.Transform, "Slot", "hud_goal_slot", new Vector2(64, 64), 2);
        item.m_Sprite = UIBuilder.Sprite(slot.Transform, "Picture", null, new Vector2(46, 46), 3, position: new Vector2(0, 4));
        item.m_Label = UIBuilder.Label(slot.Transform, "Count", "0", 20, 5, position: new Vector2(0, -24));
        Outline(item.m_Label, Color.FromBytes(90, 30, 70));
        CentreText(item.m_Label);
        item.m_Check = UIBuilder.Sprite(slot.Transform, "Check", "hud_goal_check", new Vector2(30, 30), 6, position: new Vector2(18, -18));
        item.m_Check.GameObject.SetActive(false);
        slot.SetActive(false);
        return item;
    }

    private static void BuildScoreBar(UI_ThreeMatch hud, Transform t)
    {
        var bar = UIBuilder.Object(t, "ScoreBar", new Vector2(24, 424));
        float width = 136f * BarScale;
        UIBuilder.Sprite(bar.Transform, "Trough", "hud_score_bar_bg", new Vector2(width + 12, 40), 2, UISpriteType.Sliced);
        var fill = UIBuilder.Sprite(bar.Transform, "ScoreGauge", "hud_score_bar_fill", new Vector2(width, 30), 3, UISpriteType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        hud.ScoreGauge = fill;
        // Marks live in the bar's own units: its origin at -68 and the third mark at its right end.
        var marks = UIBuilder.Object(bar.Transform, "Marks");
        marks.Transform.LocalScale = new Vector3(BarScale, BarScale, 1);
        Transform Mark(string name, float x)
        {
            var m = UIBuilder.Sprite(marks.Transform, name, "hud_score_star_off", new Vector2(15, 15), 4, position: new Vector2(x, 0));
            return m.Transform;
        }
        hud.Score1_trm = Mark("Score1", -22.67f);
        hud.Score2_trm = Mark("Score2", 22.67f);
        hud.Score3_trm = Mark("Score3", 68f);
        GameObject Star(string name, Transform mark)
        {
            var s = UIBuilder.Sprite(marks.Transform, name, "hud_score_star_on", new Vector2(17, 17), 5);
            s.Transform.LocalPosition = mark.LocalPosition;
            s.GameObject.SetActive(false);
            return s.GameObject;
        }
        hud.Star1 = Star("Star1", hud.Score1_trm);
        hud.Star2 = Star("Star2", hud.Score2_trm);
        hud.Star3 = Star("Star3", hud.Score3_trm);
        hud.ScoreLabel = UIBuilder.Label(t, "ScoreLabel", "0", 34, 4, position: new Vector2(-258, 424));
        Outline(hud.ScoreLabel, hud.MovesEffectColor);
        CentreText(hud.ScoreLabel);
    }

    private static UIButton DevButton(UI_ThreeMatch hud, Transform t, string name, Vector2 at)
    {
        var b = UIBuilder.Button(t, name, "ui_button_grey", new Vector2(90, 56), 8, position: at);
        b.Click += () => hud.ButtonClick(b.GameObject);
        UIBuilder.Label(b.Transform, "Label", name == "Button_Start" ? "R" : "F", 26, 9);
        return b;
    }

    private static void BuildBlock(UI_ThreeMatch hud, Transform t)
    {
        var block = UIBuilder.Object(t, "UI_Block");
        block.AddComponent<UIPanel>().Depth = HudDepth + 1;
        var ui = block.AddComponent<UIBlock>();
        var dim = new Color(0, 0, 0, 0.55f);
        ui.Top_spr = UIBuilder.Sprite(block.Transform, "Top", "hud_block", new Vector2(720, 260), BlockDepth, UISpriteType.Sliced);
        ui.Top_spr.Color = dim;
        ui.Top_spr.HitTarget = true;
        ui.Bottom_spr = UIBuilder.Sprite(block.Transform, "Bottom", "hud_block", new Vector2(720, 170), BlockDepth, UISpriteType.Sliced);
        ui.Bottom_spr.Color = dim;
        ui.Bottom_spr.HitTarget = true;
        ui.TopSpritePoint = UIBuilder.Object(t, "TopSpritePoint", new Vector2(0, 640 - 130)).Transform;
        ui.BottomSpritePoint = UIBuilder.Object(t, "BottomSpritePoint", new Vector2(0, -640 + 85)).Transform;
        hud.UI_Block = block;
        block.SetActive(false);
        var hint = UIBuilder.Label(t, "UI_JellyMonText", "", 32, 12, position: new Vector2(0, 330));
        hint.GameObject.AddComponent(new TextLocalization { TextIndex = 538 });
        Outline(hint, Color.FromBytes(90, 30, 70));
        hud.UI_JellyMonText = hint.GameObject;
        hint.GameObject.SetActive(false);
    }

    // ---- templates ---------------------------------------------------------------------------

    private static Template Register(Scene scene, string name, Func<Scene, GameObject> build) =>
        scene.Templates.Get(name) ?? scene.Templates.Register(name, build);

    private static GameObject UiObject(Scene scene, string name)
    {
        var go = scene.CreateObject(name);
        go.Layer = UILayers.UI;
        return go;
    }

    private static GameObject BuildFlightPiece(Scene scene)
    {
        var go = UiObject(scene, "PF_GetMissionItem");
        var s = go.AddComponent<UISprite>();
        s.Size = new Vector2(72, 72);
        s.Depth = FlightDepth;
        return go;
    }

    private static GameObject BuildScoreText(Scene scene)
    {
        var go = UiObject(scene, "PF_ScoreText");
        var l = go.AddComponent<UILabel>();
        l.Font = "default";
        l.FontSize = 34;
        l.Depth = FlightDepth - 2;
        l.Alignment = TextAlignment.Center;
        l.Effect = LabelEffect.Outline;
        l.EffectColor = Color.White;
        l.EffectDistance = new Vector2(2, 2);
        l.Text = "0";
        CentreText(l);
        go.AddComponent<ScoreTextRestore>();
        return go;
    }

    private static GameObject BuildComboText(Scene scene)
    {
        var go = UiObject(scene, "PF_ComboText");
        var ani = go.AddComponent<Text_Ani>();
        for (int i = 0; i < BannerTexts.Length; i++)
        {
            var entry = UIBuilder.Object(go.Transform, "Banner" + i);
            var glow = UIBuilder.Sprite(entry.Transform, "Glow", "fx_glow", new Vector2(560, 200), FlightDepth);
            glow.Color = BannerColors[i] with { A = 0.55f };
            glow.Blend = BlendMode.Additive;
            var label = UIBuilder.Label(entry.Transform, "Text", "", BannerFontSize, FlightDepth + 1);
            label.Color = BannerColors[i];
            Outline(label, Color.FromBytes(110, 30, 80), 4);
            CentreText(label);
            label.GameObject.AddComponent<ArchedText>();
            entry.AddComponent<TextLocalization>().Text = label;
            entry.GetComponent<TextLocalization>()!.TextIndex = BannerTexts[i];
            entry.SetActive(false);
            ani.text_ArchedText.Add(entry);
        }
        return go;
    }

    private static GameObject BuildBonusTime(Scene scene)
    {
        var go = UiObject(scene, "PF_BonusTime");
        go.AddComponent<EffectRestore>().RestoreTime = 1.1f;
        go.AddComponent<HudPop>();
        var glow = UIBuilder.Sprite(go.Transform, "Glow", "fx_glow", new Vector2(640, 240), FlightDepth);
        glow.Color = new Color(1f, 0.85f, 0.3f, 0.6f);
        glow.Blend = BlendMode.Additive;
        var label = UIBuilder.Label(go.Transform, "Text", "", BonusFontSize, FlightDepth + 1);
        label.Color = Color.FromBytes(255, 220, 70);
        Outline(label, Color.FromBytes(150, 50, 20), 4);
        CentreText(label);
        label.GameObject.AddComponent<TextLocalization>().TextIndex = 536;
        return go;
    }

    private static AnimatorController? moveWarning;

    private static GameObject BuildMoveWarning(Scene scene)
    {
        var go = UiObject(scene, "PF_MoveWarning");
        // Its one clip is the whole warning: the pool gets it back when the clip has played.
        var animator = go.AddComponent<Animator>();
        animator.Controller = moveWarning ??= new AnimatorController().AddState("Warning", new AnimationClip("Warning", 1.6f)
            .Scale("", (0f, new Vector3(0.3f, 0.3f, 1)), (0.25f, Vector3.One, AnimationEase.OutBack), (1.6f, Vector3.One)));
        go.AddComponent<AnimatorRestore>();
        var s = go.AddComponent<UISprite>();
        s.SpriteName = "hud_moves_warning";
        s.Size = new Vector2(330, 105);
        s.Depth = FlightDepth;
        return go;
    }

    private static void Outline(UILabel label, Color color, float width = 2f)
    {
        label.Effect = LabelEffect.Outline;
        label.EffectColor = color;
        label.EffectDistance = new Vector2(width, width);
    }

    private static void CentreText(UILabel label) => label.Pivot = new Vector2(0.5f, 0.5f);
}
