using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The menus' popups: a root panel with a popped-in content frame, its ribbon title and a close button.</summary>
public static class MenuPopupBuilder
{
    /// <summary>A hidden popup root with its content frame; returns the root and the content under it.</summary>
    public static (GameObject Root, Transform Content) Frame(Transform parent, string name, int depth, Vector2 size)
    {
        var go = PopupKit.Root(parent, name, depth);
        var content = UIBuilder.Object(go.Transform, "Content").Transform;
        PopupKit.Frame(content, size);
        return (go, content);
    }

    /// <summary>The ribbon at the frame's top edge.</summary>
    public static UILabel Title(Transform content, Vector2 size, bool gold = false) =>
        PopupKit.Ribbon(content, size.Y / 2 - 20, Math.Min(520, size.X - 40), gold);

    /// <summary>The close (x) button at the frame's top right corner.</summary>
    public static UIButton Close(Transform content, Vector2 size, Action click) =>
        UIBuilder.Button(content, "Close", "ui_button_close", new Vector2(72, 72), 9, click, new Vector2(size.X / 2 - 40, size.Y / 2 - 40));

    /// <summary>A text block of a given width that grows downwards.</summary>
    public static UILabel Text(Transform parent, string name, float size, Vector2 position, float width)
    {
        var label = PopupKit.Label(parent, name, "", size, position);
        label.Overflow = LabelOverflow.ResizeHeight;
        label.Width = width;
        return label;
    }

    /// <summary>A round icon button with a caption under it.</summary>
    public static (UIButton Button, UILabel Caption) IconButton(Transform parent, string name, string icon, Vector2 position, Action click, float size = 96)
    {
        var button = UIBuilder.Button(parent, name, "map_side_button", new Vector2(size, size), 7, click, position);
        button.GetComponent<UISprite>()!.Type = UISpriteType.Simple;
        UIBuilder.Sprite(button.Transform, "Icon", icon, new Vector2(size * 0.7f, size * 0.7f), 8);
        var caption = PopupKit.Label(button.Transform, "Caption", "", 22, new Vector2(0, -size / 2 - 18), 8);
        return (button, caption);
    }

    /// <summary>Pops the content in when the popup shows.</summary>
    public static void Show(Transform? content)
    {
        if (content != null) PopupKit.PopIn(content);
    }

    /// <summary>The return-to-game close, or an immediate one for a popup without its companion.</summary>
    public static void ComeBack(Parent_Pop? closer)
    {
        if (closer != null) closer.ComeBackGame();
        else Popup_Manager.INSTANCE.Popup_Pop();
    }

    /// <summary>The slide-down close to the world map.</summary>
    public static void Down(Parent_Pop? closer)
    {
        if (closer != null) closer.MoveToBottom();
        else Popup_Manager.INSTANCE.Popup_Pop();
    }

    /// <summary>The slide-up close of the small popups.</summary>
    public static void Up(Child_Pop? closer)
    {
        if (closer != null) closer.MoveToTop();
        else Popup_Manager.INSTANCE.Popup_Pop();
    }
}
