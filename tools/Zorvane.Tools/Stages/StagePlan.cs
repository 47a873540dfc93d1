using Zorvane.Game;

namespace Zorvane.Tools.Stages;

/// <summary>
/// The 300 stages of the world map. Stages 1 to 10 are written out by hand; the others follow the rules of
/// their area and their place in the ten-stage tooth, with choices drawn from a generator seeded by the stage
/// number, so the same description always gives the same files. Measured tuning (moves and star marks from
/// the bot) overrides the design rule where the tuning table has the stage.
/// </summary>
public static class StagePlan
{
    public const int Count = 300;

    private static readonly ColorType R = ColorType.RED, Y = ColorType.YELLOW, G = ColorType.GREEN, B = ColorType.BLUE;

    /// <summary>The teaching stages: plain boards, one goal, generous moves, a ready first move that the focus cells point at.</summary>
    private static readonly (string Shape, GoalSpec Goal, int Moves, ReadyMove? Ready, string Note)[] Teaching =
    [
        ("plain", new(MissionKind.Red, 55), 20, new(3, 4, 3, R, B), "first swap: three reds"),
        ("plain", new(MissionKind.Yellow, 65), 20, new(2, 5, 3, Y, G), ""),
        ("small", new(MissionKind.Blue, 45), 20, new(4, 3, 3, B, R), "a smaller board"),
        ("plain", new(MissionKind.Green, 55), 20, new(2, 4, 4, G, Y), "four in a row makes a line piece"),
        ("corners", new(MissionKind.Red, 60), 22, new(3, 5, 3, R, Y), "first gaps at the corners"),
        ("plain", new(MissionKind.Line, 5), 20, new(2, 3, 4, B, G), "first special-piece goal"),
        ("diamond", new(MissionKind.Yellow, 65), 22, null, ""),
        ("towers", new(MissionKind.Blue, 60), 22, null, "pieces fall past a gap column"),
        ("plus", new(MissionKind.Line, 6), 22, null, ""),
        ("heart", new(MissionKind.Green, 70), 24, null, "the first peak, still gentle"),
    ];

    /// <summary>
    /// Whether the match engine counts special-piece goals. While special pieces burst as plain pieces it never
    /// does, and such a goal makes its stage impossible; then every special goal is played as a colour goal of a
    /// colour the stage has not used yet (sized like any colour goal). Specials count now; retune after changing it.
    /// </summary>
    public static readonly bool SpecialGoalsCount = true;

    /// <summary>The teaching stages' colour goals in place of their line-piece goals while special goals do not count.</summary>
    private static readonly Dictionary<int, GoalSpec> TeachingStandIns = new()
    {
        [6] = new(MissionKind.Blue, 20),
        [9] = new(MissionKind.Red, 24),
    };

    private static readonly MissionKind[] SpecialOrder =
    [
        MissionKind.Line, MissionKind.Cross, MissionKind.Bomb, MissionKind.Rainbow, MissionKind.Line_Line,
        MissionKind.Cross_Line, MissionKind.Cross_Cross, MissionKind.Bomb_Line, MissionKind.Bomb_Cross, MissionKind.Bomb_Bomb,
        MissionKind.Rainbow_Line, MissionKind.Rainbow_Cross, MissionKind.Rainbow_Bomb, MissionKind.Rainbow_Rainbow,
    ];

    /// <summary>The first stage at which each special goal may appear.</summary>
    private static readonly Dictionary<MissionKind, int> SpecialFrom = new()
    {
        [MissionKind.Line] = 6,
        [MissionKind.Cross] = 24,
        [MissionKind.Bomb] = 38,
        [MissionKind.Rainbow] = 72,
        [MissionKind.Line_Line] = 110,
        [MissionKind.Cross_Line] = 140,
        [MissionKind.Cross_Cross] = 150,
        [MissionKind.Bomb_Line] = 170,
        [MissionKind.Bomb_Cross] = 180,
        [MissionKind.Bomb_Bomb] = 190,
        [MissionKind.Rainbow_Line] = 200,
        [MissionKind.Rainbow_Cross] = 210,
        [MissionKind.Rainbow_Bomb] = 220,
        [MissionKind.Rainbow_Rainbow] = 230,
    };

    public static IReadOnlyList<StageDesign> All(StageTuning? tuning = null) =>
        Enumerable.Range(1, Count).Select(n => Design(n, tuning)).ToList();

    /// <summary>
    /// The special missions: five stages per area of the map, numbered 10001 + 10 x area + level, offered from
    /// the world map for a limited time.
    /// </summary>
    public static IEnumerable<int> MissionNumbers =>
        Enumerable.Range(0, WorldAreas.All.Length).SelectMany(area => Enumerable.Range(0, 5).Select(level => 10001 + 10 * area + level));

    /// <summary>The 300 map stages followed by the special missions.</summary>
    public static IReadOnlyList<StageDesign> Everything(StageTuning? tuning = null) =>
        [.. All(tuning), .. MissionNumbers.Select(n => MissionDesign(n, tuning))];

    /// <summary>
    /// A mission stage follows the rules of a map stage of its area (the five levels spread through the area,
    /// off the teaching stages and the peaks) with draws of its own, and takes that stage's measured goal size
    /// and moves, so it is new but about as hard as the map around it. Missions are not measured themselves, so
    /// they keep two moves in hand.
    /// </summary>
    public static StageDesign MissionDesign(int number, StageTuning? tuning = null)
    {
        int area = (number - 10001) / 10, level = (number - 10001) % 10;
        int n = WorldAreas.All[area].FirstStage + 3 + 6 * level;
        if (n <= Teaching.Length) n += 10;
        if (n % 10 == 0) n--;
        var d = RuleStage(n, number);
        if (tuning != null && tuning.TryGet(n, out var t)) d = d with { Moves = t.Moves, Goals = Scaled(d.Goals, t.GoalPercent) };
        d = d with { Goals = MissionGoals(d.Goals) };
        d = d with { Number = number, Moves = d.Moves + 2, Stars = MoveBudget.Stars(d.Moves + 2), Note = "special mission of " + d.Note };
        // A mission measured on its own keeps its own limit.
        if (tuning != null && tuning.TryGet(number, out var own)) d = d with { Moves = own.Moves, Stars = own.Stars, Goals = Scaled(d.Goals, own.GoalPercent) };
        return Settle(d);
    }

    /// <summary>
    /// Missions are a short detour: they ask for colours, line pieces and their area's obstacles, never for a
    /// rarer special piece that a run may simply not make (each such goal becomes two line pieces).
    /// </summary>
    private static List<GoalSpec> MissionGoals(IReadOnlyList<GoalSpec> goals) => AsLines(goals, GoalSpec.IsSpecial);

    /// <summary>The goals with each kind that <paramref name="replace"/> picks asked for as two line pieces apiece.</summary>
    private static List<GoalSpec> AsLines(IReadOnlyList<GoalSpec> goals, Func<MissionKind, bool> replace)
    {
        var result = new List<GoalSpec>();
        foreach (var g in goals)
        {
            var kind = replace(g.Kind) ? MissionKind.Line : g.Kind;
            int count = kind == g.Kind ? g.Count : Math.Max(2, 2 * g.Count);
            int at = result.FindIndex(x => x.Kind == kind);
            if (at >= 0) result[at] = result[at] with { Count = result[at].Count + count };
            else result.Add(new GoalSpec(kind, count));
        }
        return result;
    }

    /// <summary>
    /// Stages whose cross or bomb goal the bot met in at most half of its runs even with 60 moves (the obstacles
    /// leave it little room to make one): luck, not play, so they ask for two line pieces instead.
    /// </summary>
    private static readonly HashSet<int> LuckBound = [39, 239, 249];

    public static StageDesign Design(int n, StageTuning? tuning = null)
    {
        var d = n <= Teaching.Length ? TeachingStage(n) : RuleStage(n);
        if (tuning != null && tuning.TryGet(n, out var t))
        {
            d = d with { Moves = t.Moves, Stars = t.Stars, Goals = n <= Teaching.Length ? d.Goals : Scaled(d.Goals, t.GoalPercent) };
        }
        if (LuckBound.Contains(n)) d = d with { Goals = AsLines(d.Goals, k => k is MissionKind.Cross or MissionKind.Bomb) };
        return Settle(d);
    }

    /// <summary>
    /// The design as the board takes it: the obstacles it had room for, their goals with the counts the layout
    /// gives, and a rule move limit from those counts where no measured limit stands.
    /// </summary>
    public static StageDesign Settle(StageDesign d)
    {
        if (d.Elements.Count == 0 && !d.Goals.Any(g => GoalSpec.IsPairing(g.Kind) || g.Kind == MissionKind.Rainbow)) return d;
        StageBuilder.Build(d, out var placed, out var goals);
        return d with { Elements = placed, Goals = goals };
    }

    private static StageDesign TeachingStage(int n)
    {
        var (shape, goal, moves, ready, note) = Teaching[n - 1];
        if (!SpecialGoalsCount && TeachingStandIns.TryGetValue(n, out var standIn)) (goal, note) = (standIn, "");
        return new StageDesign(n, ShapeLibrary.Get(shape), 4, [goal], moves, MoveBudget.Stars(moves), ready, note);
    }

    private static StageDesign RuleStage(int n, int? seed = null)
    {
        var rng = new SeededPick(seed ?? n);
        var area = WorldAreas.Of(n);
        var p = (n - 1) % 10 + 1;
        var peak = p == 10;
        var shape = ShapeLibrary.Get(peak ? rng.Pick(area.PeakShapes) : rng.Pick(area.Shapes));

        var colours = n <= 30 ? (peak || p == 9 ? 5 : 4)
            : area.Index <= 1 ? (p >= 6 ? 5 : 4)
            : 5;
        if (area.Index >= 3 && peak && shape.PlayableCount >= 60) colours = 6;
        if (area.Index >= 6 && p == 9 && shape.PlayableCount >= 64) colours = 6;
        // A jelly monster fills on matches of its own colour: with four colours a player can feed it in time.
        var monster = PickElements(n, p, new SeededPick(n * 977 + 3)).Elements.Contains("jelly monster");
        if (monster) colours = 4;

        var goalCount = n < 20 ? 1
            : p == 1 ? 1
            : p <= 5 ? 2
            : peak ? (area.Index >= 5 ? 4 : 3)
            : rng.Next(2) == 0 ? 2 : 3;

        // Pick the goal kinds first, then size every goal so that each needs about the same share of the moves.
        var kinds = new List<MissionKind>();
        // Pairings of two specials are goals only near the peaks.
        var specials = SpecialOrder.Where(k => SpecialFrom[k] <= n && (p >= 9 || k < MissionKind.Line_Line || k > MissionKind.Rainbow_Rainbow)).ToList();
        var colourPool = StageBuilder.ColourOrder.Take(colours).ToList();
        // Special goals: about one goal in three, two on the peaks; never two of one kind.
        var specialGoals = goalCount == 1 ? (rng.Next(4) == 0 ? 1 : 0) : Math.Min(goalCount - 1, peak ? 2 : rng.Next(3) == 0 ? 2 : 1);
        if (n < 12) specialGoals = 0;

        for (var i = 0; i < goalCount - specialGoals; i++)
        {
            var c = rng.Pick(colourPool);
            colourPool.Remove(c);
            kinds.Add((MissionKind)(int)c);
        }
        for (var i = 0; i < specialGoals && specials.Count > 0; i++)
        {
            // Newer kinds are rarer: the pick leans toward the front of the list.
            var k = specials[Math.Min(rng.Next(specials.Count), rng.Next(specials.Count))];
            specials.Remove(k);
            kinds.Add(k);
        }
        // A pairing is first asked for on the peak where it joins the game.
        foreach (var (k, from) in SpecialFrom)
            if (from == n && !kinds.Contains(k))
            {
                // It takes the place of another special goal, so the peak keeps its colour goals.
                var special = kinds.FindLastIndex(x => !GoalSpec.IsColour(x));
                if (kinds.Count < goalCount || special < 0 && kinds.Count < 4) kinds.Add(k);
                else kinds[special >= 0 ? special : kinds.Count - 1] = k;
            }
        // One pairing a stage: its pieces are laid for it, and a second pair would go off in the first one's blast.
        var firstPairing = kinds.FindIndex(k => GoalSpec.IsPairing(k) && SpecialFrom[k] == n) is var forced and >= 0 ? forced : kinds.FindIndex(GoalSpec.IsPairing);
        for (var i = 0; i < kinds.Count; i++)
            if (i != firstPairing && GoalSpec.IsPairing(kinds[i])) kinds[i] = kinds.Contains(MissionKind.Line) ? MissionKind.Bomb : MissionKind.Line;
        kinds = kinds.Distinct().ToList();
        if (kinds.Count > 1 && rng.Next(3) == 0) (kinds[0], kinds[^1]) = (kinds[^1], kinds[0]);
        if (!SpecialGoalsCount) kinds = StandIns(kinds, colours);
        // Obstacles draw from their own generator, so the boards, colours and goals drawn above stay as they were.
        var (elements, elementGoals) = PickElements(n, p, new SeededPick(n * 977 + 3));
        if (elementGoals.Count > 0)
        {
            // Element goals take the place of colour goals; a stage keeps at most four goals and one of another kind
            // beside an element goal only off the tooth's first stages.
            var room = Math.Min(Math.Max(p <= 2 ? 0 : 1, kinds.Count - elementGoals.Count), 4 - elementGoals.Count);
            // Colour goals give way first, so the special goals drawn for the stage stay.
            while (kinds.Count > room) kinds.RemoveAt(kinds.FindLastIndex(GoalSpec.IsColour) is var c and >= 0 ? c : kinds.Count - 1);
        }
        // A jelly monster needs a stage long enough to fill it: a colour goal, which grows with the tuning, keeps
        // the stage going where its other goals are counted from the layout.
        if (monster && !kinds.Exists(GoalSpec.IsColour) && kinds.Count + elementGoals.Count < 4)
            kinds.Add((MissionKind)(int)StageBuilder.ColourOrder.Take(colours).First(c => !kinds.Contains((MissionKind)(int)c)));

        var target = DifficultyCurve.Target(n);
        var plannedMoves = 20 + 10.0 * (n / 300.0) + rng.Next(7) - 3;
        var share = (plannedMoves - 2) / (0.95 + 1.35 * target) / (1 + 0.35 * (kinds.Count + elementGoals.Count - 1));
        var goals = kinds.Select(k => new GoalSpec(k, Size(k, share * MoveBudget.Rate(k, colours, shape.PlayableCount) * (0.85 + 0.3 * rng.NextDouble())))).ToList();
        goals.InsertRange(0, elementGoals);
        var moves = MoveBudget.Moves(goals, colours, shape.PlayableCount, target);
        var design = new StageDesign(n, shape, colours, goals, moves, MoveBudget.Stars(moves), Note: area.Theme, Elements: elements);
        // The stage that introduces an element takes the first board of its area with room for it.
        if (StageElements.IntroducedOn(n) is { } fresh && seed == null)
            foreach (var other in area.Shapes.Prepend(shape.Name).Append("plain").Select(ShapeLibrary.Get))
            {
                var tried = design with { Shape = other };
                StageBuilder.Build(tried, out var placed, out _);
                if (placed.Contains(fresh.Key)) return tried;
            }
        return design;
    }

    /// <summary>
    /// The obstacles of a stage. The introducing stage lays its element alone (with its goal only where the
    /// element means nothing without it); the next two stages ask for its goal; after that each stage mixes up to
    /// three of the elements met so far, the newest ones more often, with their goals about half the time.
    /// </summary>
    public static (List<string> Elements, List<GoalSpec> Goals) PickElements(int n, int p, SeededPick rng)
    {
        var met = StageElements.All.Where(e => e.Intro <= n).ToList();
        if (n <= Teaching.Length || met.Count == 0) return ([], []);
        if (StageElements.IntroducedOn(n) is { } fresh)
            return ([fresh.Key], fresh.GoalBound && fresh.Goal is { } kind ? [ElementGoal(fresh, kind, n, rng)] : []);
        var chosen = new List<StageElement>();
        if (p != 10 && met.LastOrDefault(e => n - e.Intro is 1 or 2) is { } recent) chosen.Add(recent);
        else
        {
            var wanted = p <= 3 ? 1 : p <= 8 ? 1 + rng.Next(2) : 2 + rng.Next(2);
            if (p <= 8 && rng.Next(6) == 0) wanted = 0;
            for (var k = 0; k < wanted * 3 && chosen.Count < wanted; k++)
            {
                var pool = rng.Next(2) == 0 ? met.TakeLast(5).ToList() : met;
                var e = rng.Pick(pool);
                if (chosen.Contains(e) || chosen.Any(c => Clash(c, e))) continue;
                chosen.Add(e);
            }
        }
        var goals = new List<GoalSpec>();
        foreach (var e in chosen)
        {
            if (e.Goal is not { } kind || goals.Count >= 2) continue;
            var recentOne = n - e.Intro is 1 or 2;
            if (e.GoalBound || recentOne || rng.Next(2) == 0) goals.Add(ElementGoal(e, kind, n, rng));
        }
        return (chosen.Select(e => e.Key).ToList(), goals);
    }

    /// <summary>Elements that lay the same things and so are not combined.</summary>
    private static bool Clash(StageElement a, StageElement b)
    {
        static string Group(StageElement e) => e.Key switch
        {
            "food" or "food creator" or "key food creator" or "food spiral creator" or "food time bomb creator" => "food",
            "spiral creator" or "time bomb creator" => "creator",
            "chain ends" or "side feeds" or "belt" => "feeds",
            _ => e.Key,
        };
        static bool Keys(StageElement e) => e.Key is "bottle" or "key creator" or "key food creator" or "key time bomb creator";
        // A jewel tree never leaves its cells, so they could never take jam.
        static bool JamAndTree(StageElement x, StageElement y) => x.Key == "jam" && y.Key == "jewel tree";
        return Group(a) == Group(b) || Keys(a) && Keys(b) || a.Family == "creators" && b.Family == "creators" || JamAndTree(a, b) || JamAndTree(b, a);
    }

    /// <summary>An element's goal, sized for the pieces it lays or spawns; layout goals are counted when the stage is built.</summary>
    private static GoalSpec ElementGoal(StageElement e, MissionKind kind, int n, SeededPick rng) => kind switch
    {
        MissionKind.StrawberryCake => new GoalSpec(StageElements.Foods[n / 3 % StageElements.Foods.Length], 2 + rng.Next(3)),
        MissionKind.Donut or MissionKind.Spiral => new GoalSpec(kind, 6 + rng.Next(6)),
        MissionKind.Bear => new GoalSpec(kind, 4 + rng.Next(4)),
        MissionKind.TimeBomb => new GoalSpec(kind, 2 + rng.Next(2)),
        _ => new GoalSpec(kind, 1),
    };

    /// <summary>Each special kind replaced by the first colour in play that no goal uses yet (the plan's draws stay as they were).</summary>
    private static List<MissionKind> StandIns(List<MissionKind> kinds, int colours)
    {
        var free = new Queue<MissionKind>(StageBuilder.ColourOrder.Take(colours).Select(c => (MissionKind)(int)c).Where(k => !kinds.Contains(k)));
        return kinds.Select(k => GoalSpec.IsColour(k) || free.Count == 0 ? k : free.Dequeue()).ToList();
    }

    /// <summary>The goals grown or shrunk by the tuning's percentage (a stage the bot cleared in too few moves asks for more).</summary>
    private static IReadOnlyList<GoalSpec> Scaled(IReadOnlyList<GoalSpec> goals, int percent) =>
        percent == 100 ? goals : goals.Select(g => !GoalSpec.IsColour(g.Kind) && !GoalSpec.IsSpecial(g.Kind) ? g : g with { Count = Size(g.Kind, g.Count * percent / 100.0) }).ToList();

    /// <summary>Colour goals in fives (at least 10), special goals at least one; pre-laid pairings stay at the pieces laid.</summary>
    private static int Size(MissionKind kind, double count) =>
        GoalSpec.IsColour(kind) ? Math.Max(10, (int)Math.Round(count / 5.0) * 5)
        : GoalSpec.IsPairing(kind) ? 1
        : Math.Max(1, (int)Math.Round(count));
}
