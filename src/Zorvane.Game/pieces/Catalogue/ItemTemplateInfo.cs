namespace Zorvane.Game;

/// <summary>
/// The template properties of one piece kind: the class that behaves for it (none until that kind is built),
/// its looks, scores and rule flags. Read by the piece factory and the editor.
/// </summary>
public sealed record ItemTemplateInfo(
    ItemType Type,
    Func<Item>? Create,
    string[] Sprites,
    int CreateScore,
    int DestoryScore,
    bool Match,
    bool Switch,
    bool Drop,
    bool Brust,
    bool ArountBrust,
    bool HaveNextItem);
