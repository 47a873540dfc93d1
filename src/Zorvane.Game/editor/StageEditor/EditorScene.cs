using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Builds the editor scene "EditorMode" in the 720 x 1280 design screen: the header with the stage number and
/// the New, Load, Save and Play buttons, the grid (cells of 80 units drawn at 60 px), the count pane, the
/// palette groups, the eight rows of spawn-line toggles with their master toggles, and the column/row switch.
/// </summary>
public static class EditorScene
{
    public const string SceneName = "EditorMode";
    public const string CellTemplateName = "EBoard";

    /// <summary>The grid's drawn scale: 80-unit cells at 60 design pixels, so the count pane fits beside it.</summary>
    public const float GridScale = 0.75f;

    private const float GridLeft = EditorSceneLayout.GridLeft;
    private const float GridTop = EditorSceneLayout.GridTop;
    private const float EntrySize = 60;
    private const int EntryColumns = 11;
    private static readonly Color Background = new(0.13f, 0.12f, 0.18f, 1);
    private static readonly Color Text = new(0.95f, 0.95f, 0.95f, 1);

    /// <summary>Builds the scene for stage <paramref name="stage"/> of data set <paramref name="set"/>.</summary>
    public static EditorManager Build(Scene scene, int stage, int set)
    {
        CompManager.Destory_Comp();
        EBoard.List_EBoard.Clear();
        EBoard.isDown = false;
        EBoard.isLeftDown = true;
        var cellTemplate = scene.Templates.Register(CellTemplateName, BuildCell);

        var root = UIBuilder.Root(scene, SceneName);
        var editorObject = UIBuilder.Object(root.Transform, "Editor");
        var basePanel = editorObject.AddComponent<UIPanel>();
        basePanel.Depth = 0;
        var t = editorObject.Transform;
        UIBuilder.Box(t, "Background", new Vector2(ScreenInfo.DesignWidth, ScreenInfo.DesignHeight), Background, -10);

        var field = UIBuilder.Object(t, "EditorField", new Vector2(GridLeft, GridTop));
        field.Transform.LocalScale = new Vector3(GridScale, GridScale, 1);
        var board = UIBuilder.Box(t, "Grid Frame", new Vector2(9 * 80 * GridScale + 8, 9 * 80 * GridScale + 8), new Color(0, 0, 0, 0.5f), -5,
            new Vector2(GridLeft + 9 * 40 * GridScale, GridTop - 9 * 40 * GridScale));
        _ = board;

        var info = UIBuilder.Label(t, "TextInfo", "", 17, 5, position: new Vector2(GridLeft + 9 * 80 * GridScale + 14, GridTop));
        info.Pivot = new Vector2(0, 1);
        info.Alignment = TextAlignment.Left;
        info.Markup = true;
        info.MultiLine = true;
        info.Overflow = LabelOverflow.Shrink;
        info.Size = new Vector2(150, 540);
        info.Color = Text;

        var status = UIBuilder.Label(t, "Status", "", 18, 5, position: new Vector2(-350, 616));
        status.Pivot = new Vector2(0, 0.5f);
        status.Alignment = TextAlignment.Left;
        status.Overflow = LabelOverflow.Shrink;
        status.Size = new Vector2(700, 28);
        status.Color = Text;

        var toggles = BuildToggles(t);
        var groups = BuildPalette(t);
        var extra = UIBuilder.Object(t, "Extra Entries");
        extra.SetActive(false);
        UIBuilder.Label(t, "Help", "Left: place, drag paints   Right: remove (Ctrl: leave no piece)\n" +
            "Wheel: belt start/end side   Ctrl+Wheel: warp number   Right-click a group: all its entries", 16, 5,
            position: new Vector2(0, -596)).Color = new Color(0.75f, 0.75f, 0.8f, 1);

        var editor = editorObject.AddComponent<EditorManager>();
        editor.EBoard_Template = cellTemplate;
        editor.m_Stage = Math.Clamp(stage, 1, EditorManager.MaxStage);
        editor.m_Set = Math.Clamp(set, 0, DataManager.LastDataSet);
        editor.StatusText = status;
        editor.ExtraEntries = extra.Transform;
        foreach (var g in groups)
        {
            g.Editor = editor;
            editor.Groups.Add(g);
        }
        foreach (var (type, master) in toggles)
            master.Changed += _ => editor.clickAllCheckToggle((int)type);
        BuildHeader(t, editor);
        return editor;
    }

    private static void BuildHeader(Transform t, EditorManager editor)
    {
        // The stage field takes digits only: what is typed names a file number, never a path.
        var box = UIBuilder.Box(t, "Stage Number", new Vector2(72, 44), new Color(1, 1, 1, 0.12f), 6, new Vector2(-250, 570));
        var number = UIBuilder.Label(box.Transform, "Label", "", 26, 7);
        number.Color = Text;
        var field = box.GameObject.AddComponent<UIInput>();
        field.MaxLength = 4;
        field.Validator = char.IsAsciiDigit;
        void Show() => field.Value = editor.m_Stage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        field.Submitted += text =>
        {
            if (EditorManager.ParseStageNumber(text) is { } n) editor.OpenStage(n);
            Show();
        };
        Show();
        Button(t, "Prev", "<", new Vector2(-320, 570), 56, () => { editor.OpenStage(editor.m_Stage - 1); Show(); });
        Button(t, "Next", ">", new Vector2(-180, 570), 56, () => { editor.OpenStage(editor.m_Stage + 1); Show(); });
        Button(t, "Load", "Load", new Vector2(-60, 570), 100, editor.LoadStage);
        Button(t, "New", "New", new Vector2(50, 570), 100, () => editor.NewStage());
        Button(t, "Save", "Save", new Vector2(160, 570), 100, () => editor.SaveStage());
        Button(t, "Play", "Play", new Vector2(280, 570), 110, editor.PlayGame);
    }

    private static void Button(Transform parent, string name, string caption, Vector2 position, float width, Action click)
    {
        var button = UIBuilder.Button(parent, name, "editor_palette_bg", new Vector2(width, 48), 6, click, position);
        UIBuilder.Label(button.Transform, "Label", caption, 24, 7).Color = new Color(0.15f, 0.12f, 0.2f, 1);
    }

    // ---- palette ----------------------------------------------------------------------------------

    private static List<CompManager> BuildPalette(Transform t)
    {
        var groups = new List<CompManager>();
        var palette = UIBuilder.Object(t, "Palette");
        var panel = palette.AddComponent<UIPanel>();
        panel.Depth = 2;
        var list = EditorPalette.Groups;
        for (int g = 0; g < list.Count; g++)
        {
            var gx = -330 + EntrySize * g;
            const float gy = -52;
            var groupObject = UIBuilder.Object(palette.Transform, list[g].Name, new Vector2(gx, gy));
            UIBuilder.Sprite(groupObject.Transform, "Back", "editor_palette_bg", new Vector2(58, 58), 0, UISpriteType.Sliced);
            var image = UIBuilder.Sprite(groupObject.Transform, "Image", null, new Vector2(50, 50), 1);
            image.HitTarget = true;
            var frame = UIBuilder.Sprite(groupObject.Transform, "Selected", "editor_select", new Vector2(62, 62), 2);
            frame.GameObject.SetActive(false);
            var caption = UIBuilder.Label(groupObject.Transform, "Caption", list[g].Name, 12, 3, position: new Vector2(0, -38));
            caption.Color = Text;

            var extension = UIBuilder.Object(groupObject.Transform, "Extension");
            extension.AddComponent<UIPanel>().Depth = 20;
            var entries = list[g].Entries;
            int rows = (entries.Count + EntryColumns - 1) / EntryColumns;
            int cols = Math.Min(entries.Count, EntryColumns);
            // Entries open above the group row, left-aligned with the grid.
            float left = -330 - gx, bottom = 40;
            var bg = UIBuilder.Sprite(extension.Transform, "Back", "editor_palette_bg", new Vector2(cols * EntrySize + 12, rows * EntrySize + 12), 0,
                UISpriteType.Sliced, new Vector2(left + (cols - 1) * EntrySize / 2, bottom + (rows - 1) * EntrySize / 2));
            bg.HitTarget = true;
            for (int i = 0; i < entries.Count; i++)
            {
                int row = i / EntryColumns, col = i % EntryColumns;
                var pos = new Vector2(left + col * EntrySize, bottom + (rows - 1 - row) * EntrySize);
                var entryImage = UIBuilder.Sprite(extension.Transform, "Entry " + i, null, new Vector2(52, 52), 2, position: pos);
                entryImage.HitTarget = true;
                var comp = EditorPalette.AddComp(entryImage.GameObject, entries[i]);
                if (comp is PanelComp p && p.Defence > 1) Small(entryImage.Transform, p.Defence.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (comp is ItemComp { m_ColorType: ColorType.Rnd }) Small(entryImage.Transform, "?");
            }

            var manager = groupObject.AddComponent<CompManager>();
            manager.m_ToggleImage = image;
            manager.m_Toggle = frame.GameObject;
            groups.Add(manager);
        }
        return groups;
    }

    private static void Small(Transform parent, string text)
    {
        var label = UIBuilder.Label(parent, "Note", text, 16, 3, position: new Vector2(16, -16));
        label.Effect = LabelEffect.Outline;
        label.EffectColor = Color.Black;
    }

    // ---- spawn-line toggles ----------------------------------------------------------------------

    private static List<(EditorManager.TOGGLE_TYPE, EditorToggle)> BuildToggles(Transform t)
    {
        var masters = new List<(EditorManager.TOGGLE_TYPE, EditorToggle)>();
        var groups = UIBuilder.Object(t, "CheckGroups");
        var all = UIBuilder.Object(groups.Transform, "AllCheckGroups");
        const float top = -150, rowHeight = 44, firstToggle = -190, step = 50;
        var head = UIBuilder.Label(groups.Transform, "Heading", "Spawn lines", 18, 5, position: new Vector2(-280, top + 32));
        head.Color = Text;
        for (int c = 0; c < StageLayout.Width; c++)
            UIBuilder.Label(groups.Transform, "Line " + c, c.ToString(System.Globalization.CultureInfo.InvariantCulture), 16, 5,
                position: new Vector2(firstToggle + c * step, top + 32)).Color = Text;
        UIBuilder.Label(groups.Transform, "All", "all", 16, 5, position: new Vector2(firstToggle + 9 * step + 14, top + 32)).Color = Text;
        foreach (var line in EditorManager.SpawnLines)
        {
            float y = top - (int)line.Type * rowHeight;
            var name = UIBuilder.Label(groups.Transform, line.Group + " Name", line.Type.ToString(), 17, 5, position: new Vector2(-350, y));
            name.Pivot = new Vector2(0, 0.5f);
            name.Alignment = TextAlignment.Left;
            name.Color = Text;
            var group = UIBuilder.Object(groups.Transform, line.Group);
            for (int c = 0; c < StageLayout.Width; c++) Toggle(group.Transform, "Toggle " + c, new Vector2(firstToggle + c * step, y));
            masters.Add((line.Type, Toggle(all.Transform, line.Type.ToString(), new Vector2(firstToggle + 9 * step + 14, y))));
        }
        float sy = top - 8 * rowHeight - 10;
        var sw = Toggle(t, "ToggleSwitch", new Vector2(-190, sy));
        sw.SetWithoutNotify(true);
        var letter = UIBuilder.Label(sw.Transform, "XroY", "X", 20, 7, position: new Vector2(44, 0));
        letter.Color = Text;
        var what = UIBuilder.Label(t, "Switch Caption", "X: columns   Y: rows (read when a cell is fed sideways)", 16, 5,
            position: new Vector2(-120, sy));
        what.Pivot = new Vector2(0, 0.5f);
        what.Alignment = TextAlignment.Left;
        what.Color = Text;
        var switchName = UIBuilder.Label(t, "Switch Name", "Lines", 17, 5, position: new Vector2(-350, sy));
        switchName.Pivot = new Vector2(0, 0.5f);
        switchName.Alignment = TextAlignment.Left;
        switchName.Color = Text;
        return masters;
    }

    private static EditorToggle Toggle(Transform parent, string name, Vector2 position)
    {
        var sprite = UIBuilder.Sprite(parent, name, EditorToggle.OffSprite, new Vector2(46, 28), 6, position: position);
        sprite.HitTarget = true;
        var toggle = sprite.GameObject.AddComponent<EditorToggle>();
        toggle.Graphic = sprite;
        return toggle;
    }

    // ---- one cell ---------------------------------------------------------------------------------

    /// <summary>One editor cell: origin at its top-left corner, layers drawn bottom to top, a hit area on top.</summary>
    public static GameObject BuildCell(Scene scene)
    {
        var go = scene.CreateObject(CellTemplateName);
        go.Layer = UILayers.UI;
        var cell = go.AddComponent<EBoard>();
        var t = go.Transform;
        var centre = new Vector2(40, -40);
        UISprite Image(string name, float size, int depth, Vector2 at)
        {
            var s = UIBuilder.Sprite(t, name, null, new Vector2(size, size), depth, position: at);
            s.GameObject.SetActive(false);
            return s;
        }
        cell.DPanel_Img = Image("DPanel", 80, 1, centre);
        cell.MPanel_Img = Image("MPanel", 80, 2, centre);
        cell.BPanel_Img = Image("BPanel", 80, 3, centre);
        cell.BPanel_Img_Sub = Image("BPanel_Sub", 40, 4, centre);
        cell.Item_Img = Image("Item", 68, 5, centre);
        cell.FPanel_Img = Image("FPanel", 80, 6, centre);
        cell.WPanel_Img = Image("WPanel", 36, 7, new Vector2(40, -70));
        var warp = UIBuilder.Label(t, "WPanel_Text", "0", 24, 9, position: new Vector2(40, -70));
        warp.Effect = LabelEffect.Outline;
        warp.EffectColor = Color.Black;
        warp.GameObject.SetActive(false);
        cell.WPanel_Text = warp;
        cell.Etc_Img = Image("Etc", 80, 10, centre);
        cell.Etc_Img.SpriteName = "editor_focus";

        var drops = UIBuilder.Object(t, "Drop");
        var drop = drops.AddComponent<DropEBoard>();
        UISprite Arrow(string name, string sprite, Vector2 at)
        {
            var s = UIBuilder.Sprite(drops.Transform, name, sprite, new Vector2(34, 34), 11, position: at);
            s.GameObject.SetActive(false);
            return s;
        }
        drop.Drop_U = Arrow("Drop_U", "editor_drop_u", new Vector2(40, -20));
        drop.Drop_D = Arrow("Drop_D", "editor_drop_d", new Vector2(40, -60));
        drop.Drop_L = Arrow("Drop_L", "editor_drop_l", new Vector2(20, -40));
        drop.Drop_R = Arrow("Drop_R", "editor_drop_r", new Vector2(60, -40));
        drop.Drop_Last = Arrow("Drop_Last", "editor_drop_last", centre);
        cell.Drop_EBoard = drop;

        var hit = UIBuilder.Box(t, "Hit", new Vector2(80, 80), Color.Clear, 12, centre);
        hit.HitTarget = true;
        return go;
    }
}
