using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// Short-hands for building UI trees in code (screens, popups, templates). Every object made here takes its
/// parent's layer, so the UI camera shows it.
/// </summary>
public static class UIBuilder
{
    /// <summary>A UI root on the UI layer with its camera (size 640, UI layer only).</summary>
    public static UIRoot Root(Scene scene, string name = "UI Root", int cameraDepth = 100)
    {
        var go = scene.CreateObject(name);
        go.Layer = UILayers.UI;
        var root = go.AddComponent<UIRoot>();
        root.CreateCamera(cameraDepth);
        return root;
    }

    public static GameObject Object(Transform parent, string name, Vector2 position = default)
    {
        var go = parent.GameObject.Scene.CreateObject(name, parent);
        go.Layer = parent.GameObject.Layer;
        go.Transform.LocalPosition = new Vector3(position, 0);
        return go;
    }

    public static UIPanel Panel(Transform parent, string name, int depth)
    {
        var panel = Object(parent, name).AddComponent<UIPanel>();
        panel.Depth = depth;
        return panel;
    }

    public static UISprite Sprite(Transform parent, string name, string? spriteName, Vector2 size, int depth = 0,
        UISpriteType type = UISpriteType.Simple, Vector2 position = default)
    {
        var s = Object(parent, name, position).AddComponent<UISprite>();
        s.SpriteName = spriteName;
        s.Type = type;
        s.Size = size;
        s.Depth = depth;
        return s;
    }

    public static UIBox Box(Transform parent, string name, Vector2 size, Color color, int depth = 0, Vector2 position = default)
    {
        var b = Object(parent, name, position).AddComponent<UIBox>();
        b.Size = size;
        b.Color = color;
        b.Depth = depth;
        return b;
    }

    public static UILabel Label(Transform parent, string name, string text, float fontSize = 30f, int depth = 0,
        string font = "default", Vector2 position = default)
    {
        var l = Object(parent, name, position).AddComponent<UILabel>();
        l.Font = font;
        l.FontSize = fontSize;
        l.Text = text;
        l.Depth = depth;
        l.Alignment = TextAlignment.Center;
        return l;
    }

    /// <summary>A sprite button (hit target on) with an optional click handler.</summary>
    public static UIButton Button(Transform parent, string name, string? spriteName, Vector2 size, int depth = 0,
        Action? onClick = null, Vector2 position = default)
    {
        var sprite = Sprite(parent, name, spriteName, size, depth, spriteName == null ? UISpriteType.Simple : UISpriteType.Sliced, position);
        sprite.HitTarget = true;
        var button = sprite.GameObject.AddComponent<UIButton>();
        if (onClick != null) button.Click += onClick;
        return button;
    }

    /// <summary>A full-screen catcher; alpha above 0 dims what is behind.</summary>
    public static UIClickCatcher ClickCatcher(Transform parent, int depth = -100, float dimAlpha = 0f)
    {
        var c = Object(parent, "Click Catcher").AddComponent<UIClickCatcher>();
        c.Depth = depth;
        c.Color = new Color(0, 0, 0, dimAlpha);
        return c;
    }

    /// <summary>
    /// A clipping scroll view of <paramref name="size"/> and, behind it, an invisible drag area that does not move
    /// with the content. Add the content under the returned view's object.
    /// </summary>
    public static UIScrollView ScrollView(Transform parent, string name, Vector2 size, int panelDepth,
        ScrollMovement movement = ScrollMovement.Vertical, Vector2 position = default)
    {
        var area = Box(parent, name + " Drag Area", size, Color.Clear, int.MinValue / 2, position);
        area.HitTarget = true;
        var panel = Panel(parent, name, panelDepth);
        panel.Transform.LocalPosition = new Vector3(position, 0);
        panel.Clipping = true;
        panel.BaseClipRegion = new Vector4(0, 0, size.X, size.Y);
        var view = panel.GameObject.AddComponent<UIScrollView>();
        view.Movement = movement;
        area.GameObject.AddComponent<UIDragScrollView>().ScrollView = view;
        return view;
    }

    /// <summary>A recycling list under a scroll view; rows come from <paramref name="createRow"/>.</summary>
    public static UIRecycleList RecycleList(UIScrollView view, float itemSize, int count, Func<Transform, GameObject> createRow,
        Action<GameObject, int> fillRow)
    {
        var go = Object(view.Transform, "List");
        var clip = view.Panel.ClipRect;
        go.Transform.LocalPosition = new Vector3(0, clip.W - itemSize / 2, 0);
        var list = go.AddComponent<UIRecycleList>();
        list.ItemSize = itemSize;
        list.FillRow += fillRow;
        list.CreateRows(createRow);
        list.Count = count;
        return list;
    }
}
