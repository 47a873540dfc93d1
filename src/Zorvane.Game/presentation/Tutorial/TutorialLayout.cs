using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Builds the tutorial overlay under the stage HUD: the dimming (drawn only outside the cut-outs), the talk box
/// with its Next and Skip buttons, the finger, the arrow and the cut-out template.
/// </summary>
public static class TutorialLayout
{
    /// <summary>Above the HUD and its booster blocker, below every popup.</summary>
    public const int OverlayDepth = HudLayout.HudDepth + 10;

    /// <summary>The stencil bit of the cut-outs; the board's gaps use another bit on another camera.</summary>
    public const byte MaskBit = 4;

    public const string MaskTemplateName = "PF_TutorialMask";

    /// <summary>The skip button's caption (the next button keeps its fixed "NEXT" and "DONE").</summary>
    public const int SkipText = 650;

    public static readonly Color DimColor = new(0, 0, 0, 0.62f);
    public static readonly Vector2 TalkBoxSize = new(600, 200);
    public static readonly Vector2 ButtonSize = new(180, 76);

    /// <summary>Builds the overlay under <paramref name="parent"/> and fills the manager's fields.</summary>
    public static void Build(TutorialManager tm, Transform parent)
    {
        var scene = tm.Scene;
        var root = UIBuilder.Object(parent, "Tutorial");
        root.AddComponent<UIPanel>().Depth = OverlayDepth;
        tm.Root = root;
        var t = root.Transform;

        var dim = UIBuilder.Box(t, "Dim", new Vector2(6000, 6000), DimColor, 0);
        dim.Mask = MaskMode.VisibleOutsideMask;
        dim.MaskBits = MaskBit;

        tm.Blocker = UIBuilder.Object(t, "Blocker").AddComponent<TutorialBlocker>();

        tm.TalkBox = UIBuilder.Sprite(t, "TalkBox", "hud_talk_box", TalkBoxSize, 5, UISpriteType.Sliced);
        var text = UIBuilder.Label(tm.TalkBox.Transform, "Text", "", 34, 6);
        text.Pivot = new Vector2(0.5f, 0.5f);
        text.Width = TalkBoxSize.X - 70;
        text.Overflow = LabelOverflow.ResizeHeight;
        text.Color = Color.FromBytes(90, 40, 80);

        tm.Btn_Next = Button(tm.TalkBox.Transform, "Btn_Next", "ui_button_green", "NEXT", tm.OnClick_Next);
        tm.Btn_Skip = Button(tm.TalkBox.Transform, "Btn_Skip", "ui_button_grey", "", tm.OnClick_Skip, SkipText);

        var arrow = UIBuilder.Object(t, "Arrow");
        // The board's up arrow: at rotation 0 it points up at a target above it.
        UIBuilder.Sprite(arrow.Transform, "Sprite", "board_arrow_d", new Vector2(84, 84), 9);
        tm.Arrow = arrow;

        tm.Finger = UIBuilder.Sprite(t, "Finger", "hud_finger", new Vector2(100, 120), 10);
        tm.Finger.Pivot = new Vector2(0.45f, 1f);

        tm.PF_Mask = scene.Templates.Get(MaskTemplateName) ?? scene.Templates.Register(MaskTemplateName, BuildMask);

        tm.Btn_Next.SetActive(false);
        tm.Btn_Skip.SetActive(false);
        arrow.SetActive(false);
        tm.Finger.GameObject.SetActive(false);
        root.SetActive(false);
    }

    private static GameObject Button(Transform parent, string name, string sprite, string caption, Action click, int textId = -1)
    {
        var button = UIBuilder.Button(parent, name, sprite, ButtonSize, 7, click);
        // Longer languages (ÜBERSPRINGEN, ПРОПУСТИТЬ) fit the button as every fitted caption does.
        var label = UIBuilder.Label(button.Transform, "Label", caption, 32, 8).FitInto(ButtonSize.X - 24, ButtonSize.Y - 12);
        label.Pivot = new Vector2(0.5f, 0.5f);
        label.Effect = LabelEffect.Outline;
        label.EffectColor = Color.FromBytes(40, 40, 40);
        label.EffectDistance = new Vector2(2, 2);
        if (textId >= 0) LocalizedLabel.Bind(label, textId);
        return button.GameObject;
    }

    private static GameObject BuildMask(Scene scene)
    {
        var go = scene.CreateObject(MaskTemplateName);
        go.Layer = UILayers.UI;
        var r = go.AddComponent<MeshRenderer>();
        r.IsMask = true;
        r.MaskBits = MaskBit;
        // The pieces and buttons under a cut-out take the touches; the mask itself must not.
        go.AddComponent(new UIMask { createBoxCollider = false, m_MeshFilter = r });
        return go;
    }
}
