using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Plays one seeded attempt of a stage headless with the greedy bot, to the clear or the fail.</summary>
public static class BotRunner
{
    /// <summary>How one attempt ended; <see cref="Jumps"/> counts the full jelly monsters the bot sent.</summary>
    public readonly record struct Outcome(bool Cleared, bool TimedOut, int Stars, int Score, int MovesLeft, int MovesMade, int ContinuesUsed, long Frames, int Jumps = 0);

    /// <summary>Frames one move may take to settle (cascades, abilities, bonus time) before the run counts as stuck.</summary>
    public const int SettleFrames = 60 * 120;

    public static bool Waiting(MatchManager mm) => mm.IsWaitingForInput;

    public static bool Ended(MatchManager mm) => mm.m_MatchState is MatchState.GameClear or MatchState.GameFail;

    /// <summary>A fresh headless scene for one attempt, its save store in the host's data folder.</summary>
    public static MatchManager Prepare(HeadlessHost host)
    {
        var scene = host.Scene;
        GameResources.Store = scene.Services.Get<ResourceStore>();
        GameResources.DataFolder = host.DataDir;
        var kv = scene.Services.Get<IKeyValueStore>();
        SecurityPlayerPrefs.Init(kv, StoreSecrets.LoadOrCreate(scene.Services.Get<Settings>(), host.DataDir, kv));
        var mm = StageScene.Install(scene);
        host.Step();
        return mm;
    }

    /// <summary>Starts the record and runs until the first swap may be made; false when the stage is refused.</summary>
    public static bool Begin(HeadlessHost host, MatchManager mm, Stage record, int number)
    {
        mm.m_StageIndex = number;
        if (!mm.StartGame(record)) return false;
        mm.m_TouchState = TouchState.Switching;
        host.RunUntil(() => mm.m_FirstFillDone, 10);
        mm.BeginPlay();
        host.RunUntil(() => Waiting(mm) || Ended(mm), SettleFrames);
        return true;
    }

    /// <summary>
    /// Makes one swap as a completed drag would (the pressed piece, then the neighbour) and runs until the
    /// board settles. The bot skips the pointer so that whatever the HUD lays over the board cannot eat its moves.
    /// </summary>
    public static bool Move(HeadlessHost host, MatchManager mm, Board from, Board to)
    {
        mm.m_LastSwapOutcome = SwapOutcome.None;
        var a = from.m_Item;
        var b = to.m_Item;
        if (a == null || b == null) return true;
        Item.Swap_A = a;
        Item.Swap_B = b;
        mm.Switching(a, b);
        return host.RunUntil(() => mm.m_LastSwapOutcome != SwapOutcome.Pending && (Waiting(mm) || Ended(mm)), SettleFrames);
    }

    /// <summary>
    /// Sends a full jelly monster onto a target as a player does: a tap on the monster, a tap on the target; then
    /// runs until its blast has settled. A jump is not a move.
    /// </summary>
    public static bool Jump(HeadlessHost host, MatchManager mm, Board monster, Board target)
    {
        var mon = monster.m_Item;
        var aim = target.m_Item;
        if (mon == null || aim == null) return true;
        mon.OnPress();
        mon.OnTouchRelease();
        if (mm.m_TouchState != TouchState.JellyMonDrop) return true;
        aim.OnPress();
        aim.OnTouchRelease();
        return host.RunUntil(() => !JellyMon.IsFlying && (Waiting(mm) || Ended(mm)), SettleFrames);
    }

    /// <summary>Takes the continue a fail offers, when one is offered and some are left; true when play goes on.</summary>
    public static bool TryContinue(HeadlessHost host, MatchManager mm, ref int continuesLeft)
    {
        if (mm.m_MatchState != MatchState.GameFail || mm.m_ContinueType < 0 || continuesLeft <= 0) return false;
        continuesLeft--;
        MissionManager.Instance?.ContinueBonus(mm.m_ContinueType);
        // An out-of-moves continue puts the stage back in play from a routine, a few frames on.
        if (!host.RunUntil(() => mm.m_MatchState != MatchState.GameFail, SettleFrames)) return false;
        return host.RunUntil(() => Waiting(mm) || Ended(mm), SettleFrames) && !Ended(mm);
    }

    /// <summary>
    /// Switches the board off so its cells leave the static piece-touch event; a disposed host does not disable
    /// its objects, and the event would keep every finished scene alive.
    /// </summary>
    public static void Release(MatchManager mm)
    {
        if (!mm.IsDestroyed) mm.GameField.SetActive(false);
    }

    /// <summary>One whole attempt: stage record, its number, the seed of the game and the bot, the move cap and continues.</summary>
    public static Outcome Play(Stage record, int number, int seed, int maxMoves, int continues)
    {
        using var host = new HeadlessHost(seed);
        // A fault ends the attempt with the exception instead of a logged line and a result that looks played.
        host.Scene.ThrowExceptions = true;
        var mm = Prepare(host);
        if (!Begin(host, mm, record, number)) return new Outcome(false, true, 0, 0, 0, 0, 0, host.Frame);
        var bot = new GreedyBot(seed);
        int made = 0, left = continues, wasted = 0, jumps = 0;
        bool stuck = false;
        while (made < maxMoves)
        {
            if (Ended(mm))
            {
                if (TryContinue(host, mm, ref left)) continue;
                break;
            }
            if (!Waiting(mm) && !host.RunUntil(() => Waiting(mm) || Ended(mm), SettleFrames))
            {
                stuck = true;
                break;
            }
            if (Ended(mm)) continue;
            if (jumps < maxMoves && bot.ChooseJump(mm) is { } jump)
            {
                jumps++;
                if (!Jump(host, mm, jump.Monster, jump.Target))
                {
                    stuck = true;
                    break;
                }
                continue;
            }
            var move = bot.Choose(mm);
            if (move == null)
            {
                stuck = !host.RunUntil(() => Ended(mm) || (Waiting(mm) && bot.Choose(mm) != null), SettleFrames);
                if (stuck) break;
                continue;
            }
            if (!Move(host, mm, move.Value.From, move.Value.To))
            {
                stuck = true;
                break;
            }
            if (mm.m_LastSwapOutcome is SwapOutcome.Stood or SwapOutcome.Paired)
            {
                made++;
                wasted = 0;
            }
            else if (++wasted >= 3)
            {
                // The bot's choice keeps coming back: the board and the bot disagree; stop rather than spin.
                stuck = true;
                break;
            }
        }
        bool cleared = mm.m_MatchState == MatchState.GameClear;
        int stars = cleared ? mm.Stars : 0;
        var outcome = new Outcome(cleared, stuck, stars, mm.GameScore, cleared ? mm.m_CSD.limit_Move : 0, made, continues - left, host.Frame, jumps);
        Release(mm);
        return outcome;
    }
}
