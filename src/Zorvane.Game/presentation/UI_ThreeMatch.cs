using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The in-stage HUD. For now it keeps the values it is told to show (moves, score, goal counts) and the two
/// screen points between which the board is centred; the drawn HUD comes later.
/// </summary>
public class UI_ThreeMatch : Component
{
    public static UI_ThreeMatch? Instance { get; private set; }

    /// <summary>Design-screen points of the lower edge of the top bar and the upper edge of the bottom bar.</summary>
    public Vector2 Top_Point = new(360, 1060);
    public Vector2 Bottom_Point = new(360, 200);

    public int m_MoveCount;
    public int m_Score;
    public int m_ComboShown;
    public readonly List<MissionInfo> m_MissionShown = [];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void UI_Init()
    {
        m_Score = 0;
        m_ComboShown = 0;
    }

    public void ScoreUIInit() => m_Score = 0;

    public void ScoreUpdate(int score) => m_Score = score;

    public void ScoreText(int score, Vector3 world, ColorType color) { }

    public void MoveLimitSetting(int moves) => m_MoveCount = moves;

    public void MoveWarning() { }

    public void MissionInit(List<MissionInfo> shown)
    {
        m_MissionShown.Clear();
        m_MissionShown.AddRange(shown);
    }

    public void MissionUpdate(int slot) { }

    /// <summary>The flight of a goal icon to its slot; until the HUD draws one, it arrives at once.</summary>
    public IEnumerator GetMissionItemAnim(GameObject target, int slot, MissionKind kind, int sequence, bool scaled, Action arrived)
    {
        arrived();
        yield break;
    }

    public void ShufflingText() { }

    public void ComboText(int combo) => m_ComboShown = combo;

    public void CashItemUse(Board board) { }
}
