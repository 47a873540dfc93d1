using Zorvane.Engine;

namespace Zorvane.Game;

public sealed partial class EditorManager
{
    /// <summary>
    /// An entry for a layer kind and defence the palette does not offer (a file written elsewhere), made once
    /// and kept out of sight, so loading and saving such a stage loses none of its layers.
    /// </summary>
    public PanelComp EntryFor(PanelType type, int defence, int value)
    {
        var comp = (PanelComp)Extra(new EditorPalette.Entry(Panel: type, Defence: defence, Value: value));
        comp.Value = value;
        return comp;
    }

    /// <summary>The same for a piece kind and colour the palette does not offer.</summary>
    public ItemComp EntryFor(ItemType type, ColorType color) => (ItemComp)Extra(new EditorPalette.Entry(Item: type, Color: color));

    private Comp Extra(EditorPalette.Entry entry)
    {
        var parent = ExtraEntries ?? GameObject.Transform;
        var go = UIBuilder.Object(parent, "Extra " + (entry.Item?.ToString() ?? entry.Panel?.ToString()));
        go.SetActive(false);
        var comp = EditorPalette.AddComp(go, entry);
        comp.Init();
        CompManager.Register(comp);
        return comp;
    }
}
