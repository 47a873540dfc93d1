using Zorvane.Game;

namespace Zorvane.Tools.Stages;

/// <summary>
/// The readable description of one stage: its board, colours in play, goals, move limit, star marks and,
/// for teaching stages, a ready first move. <see cref="StageBuilder"/> turns it into the stage file.
/// </summary>
public sealed record StageDesign(
    int Number,
    BoardShape Shape,
    int Colours,
    IReadOnlyList<GoalSpec> Goals,
    int Moves,
    long[] Stars,
    ReadyMove? Ready = null,
    string Note = "",
    IReadOnlyList<string>? Elements = null)
{
    public MissionType MainType => Goals.Count > 0 ? Goals[0].Type : MissionType.OrderN;

    /// <summary>The obstacles laid on the board (keys of <see cref="StageElements"/>), in laying order.</summary>
    public IReadOnlyList<string> Elements { get; init; } = Elements ?? [];

    /// <summary>The move limit the time bombs' first count is set from, when not <see cref="Moves"/> (a probe plays under a longer limit).</summary>
    public int? BombMoves { get; init; }

    public string Describe() =>
        $"{Number,3}  {Shape.Name,-16} {Colours} colours  {Moves,2} moves  {string.Join(", ", Goals),-40} stars {string.Join("/", Stars)}" +
        (Elements.Count > 0 ? "  [" + string.Join(", ", Elements) + "]" : "") + (Ready != null ? "  (ready move)" : "") + (Note.Length > 0 ? "  " + Note : "");
}
