namespace Zorvane.Game;

/// <summary>
/// The template properties of one layer kind: its class (none until built), looks by defence, scores and the
/// nine flags the cell combines into its rules.
/// </summary>
public sealed record PanelTemplateInfo(
    PanelType Type,
    Func<Panel>? Create,
    string[] Sprites,
    int CreateScore,
    int DestoryScore,
    bool ItemExist,
    bool ItemDrop,
    bool ItemMatch,
    bool ItemSwitch,
    bool ItemBrust,
    bool PanelBrust,
    bool PanelDestroy,
    bool ArountBrust,
    bool TogetherMission);
