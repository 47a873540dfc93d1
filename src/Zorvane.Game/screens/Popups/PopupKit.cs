using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The popup kit every popup is built with: a root panel, the candy frame, the ribbon title, buttons with captions, labels in the popup's ink.</summary>
public static class PopupKit
{
    public static readonly Color Ink = new(0.42f, 0.18f, 0.42f, 1f);
    public static readonly Color Cream = new(1f, 0.97f, 0.9f, 1f);
    public static readonly Color GreyInk = new(0.25f, 0.22f, 0.3f, 1f);

    /// <summary>Room a button keeps around its caption (its rounded ends and its shadow).</summary>
    public static readonly Vector2 CaptionPadding = new(36, 24);

    /// <summary>Width of the ribbon's folded ends, which the title keeps clear of.</summary>
    public const float RibbonEnds = 120;

    /// <summary>A hidden popup root under the popup layer with its own panel depth.</summary>
    public static GameObject Root(Transform parent, string name, int depth)
    {
        var go = UIBuilder.Object(parent, name);
        go.AddComponent<UIPanel>().Depth = depth;
        return go;
    }

    public static UISprite Frame(Transform parent, Vector2 size, Vector2 position = default) =>
        UIBuilder.Sprite(parent, "Frame", "ui_popup_frame", size, 0, UISpriteType.Sliced, position);

    /// <summary>The ribbon across the frame's top with its title label.</summary>
    public static UILabel Ribbon(Transform parent, float y, float width = 480, bool gold = false)
    {
        UIBuilder.Sprite(parent, "Ribbon", gold ? "ui_ribbon_gold" : "ui_ribbon", new Vector2(width, 110), 5, UISpriteType.Sliced, new Vector2(0, y));
        var title = UIBuilder.Label(parent, "title", "", 40, 6, position: new Vector2(0, y + 8)).FitInto(width - RibbonEnds, 56, wrap: false);
        title.Color = Color.White;
        title.Effect = LabelEffect.Outline;
        title.EffectColor = new Color(0.3f, 0.1f, 0.35f, 1f);
        return title;
    }

    public static UILabel Label(Transform parent, string name, string text, float size, Vector2 position, int depth = 6)
    {
        var label = UIBuilder.Label(parent, name, text, size, depth, position: position);
        label.Color = Ink;
        return label;
    }

    /// <summary>A 9-sliced colour button ("green", "orange", "blue", "red", "purple", "grey") with a caption label.</summary>
    public static (UIButton Button, UILabel Caption) Button(Transform parent, string name, string colour, Vector2 size, Vector2 position, Action click, float fontSize = 34)
    {
        var button = UIBuilder.Button(parent, name, "ui_button_" + colour, size, 7, click, position);
        button.PressedSprite = "ui_button_" + colour + "_pressed";
        button.TintColors = false;
        var caption = UIBuilder.Label(button.Transform, name + " Label", "", fontSize, 8, position: new Vector2(0, 4))
            .FitInto(size.X - CaptionPadding.X, size.Y - CaptionPadding.Y);
        caption.Effect = LabelEffect.Outline;
        // White on the pale grey button reads poorly: grey buttons take dark ink with a light edge.
        bool pale = colour == "grey";
        caption.Color = pale ? GreyInk : Color.White;
        caption.EffectColor = pale ? new Color(1, 1, 1, 0.6f) : new Color(0, 0, 0, 0.45f);
        return (button, caption);
    }

    /// <summary>Pops a popup in: a quick overshooting scale on real time.</summary>
    public static void PopIn(Transform content)
    {
        content.KillTweens();
        content.LocalScale = new Vector3(0.8f, 0.8f, 1);
        content.ScaleTo(1f, 0.22f).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
