namespace Zorvane.Tools.Sound;

/// <summary>Every clip name the game plays, with its recipe and loudness; the bake and the docs both read it.</summary>
internal static class SoundCatalogue
{
    private const int EffectRate = 44100;

    public static IReadOnlyList<SoundClip> All { get; } = Build();

    private static List<SoundClip> Build()
    {
        var list = new List<SoundClip>();
        void Fx(string name, string description, Func<Noise, Signal> recipe, double peakDb = Master.DefaultPeakDb) =>
            list.Add(new SoundClip(name, description, false, () =>
            {
                var s = recipe(Noise.For(name));
                return (EffectRate, 1, Master.Effect(s.Data, s.SampleRate, peakDb));
            }));
        void Music(string name, string description, Func<MusicLoop> recipe) =>
            list.Add(new SoundClip(name, description, true, () =>
            {
                var (l, r) = recipe().Mixdown();
                return (MusicRecipes.SampleRate, 2, Master.Loop(l, r, -1.5));
            }));

        Fx("button_click", "soft wooden tick for every button", EffectRecipes.ButtonClick, -3);
        Fx("play_click", "two-note mallet blip for the play and start buttons", EffectRecipes.PlayClick, -2);
        Fx("popup", "rising bubble as a popup opens", EffectRecipes.Popup, -3);
        Fx("reward", "bell arpeggio with glitter for reward popups", EffectRecipes.Reward);
        Fx("buy", "soft thunk and two coin bells for a purchase", EffectRecipes.Buy);
        Fx("coin", "classic two-tone coin pick-up", EffectRecipes.Coin, -3);
        Fx("clear", "stage clear: mallet run into a bell chord", EffectRecipes.Clear);
        Fx("gameover", "falling mallet line and a sighing slide", EffectRecipes.GameOver);
        Fx("bomb", "round candy boom: low thump and a puff", EffectRecipes.Bomb);
        Fx("line", "striped piece: noise whoosh sweeping up", EffectRecipes.Line);
        Fx("crossbomb", "two crossing whooshes and a thump", EffectRecipes.CrossBomb);
        Fx("hammerbomb", "hammer booster: wooden bonk and a bounce", EffectRecipes.HammerBomb);
        Fx("lightning", "lightning booster: crackle grains and a falling zap", EffectRecipes.Lightning);
        Fx("strike_thunder", "rainbow pairing strike: zap with a rumble", EffectRecipes.StrikeThunder);
        Fx("mcolor", "rainbow piece: bell glissando with shimmer", EffectRecipes.MagicColor);
        Fx("tm", "L/T special made: bright bell chord", EffectRecipes.Tm);
        Fx("shuffle", "board shuffle: rustles and scattered blips", EffectRecipes.Shuffle);
        Fx("drop", "piece comes to rest: very soft low tock (played often)", EffectRecipes.Drop, -6);
        Fx("object_down", "food piece leaves the board: slide down and plop", EffectRecipes.ObjectDown);
        Fx("create_bonus", "bonus piece appears: bubbles and a twinkle", EffectRecipes.CreateBonus);
        for (var level = 1; level <= 4; level++)
        {
            var l = level;
            Fx("combo" + level, $"match pop {level} of the rising combo ladder", rng => EffectRecipes.Combo(rng, l), -2);
        }
        Fx("4m", "four-match special made: two rising mallet notes", EffectRecipes.FourMatch);
        Fx("5m", "five-match rainbow made / map marker moves: run and chord", EffectRecipes.FiveMatch);
        Fx("blockchange", "swap of two pieces: quick swish", EffectRecipes.BlockChange, -4);
        Fx("defense_destroy", "layer broken: candy crunch", EffectRecipes.DefenseDestroy, -2);
        Fx("bread_destroy", "bread layer broken: soft crumbly puff", EffectRecipes.BreadDestroy, -2);
        Fx("cracker_destroy", "cracker broken: crisp snap", EffectRecipes.CrackerDestroy, -2);
        Fx("cage_destroy", "cage broken: light clinks", EffectRecipes.CageDestroy, -2);
        Fx("ice_crush", "ice broken: glassy tinkles", EffectRecipes.IceCrush, -2);
        Fx("w_crush", "wafer or donut crushed: short crunch", EffectRecipes.WaferCrush, -2);
        Fx("spiral_destroy", "spiral piece: swirling whistle", EffectRecipes.SpiralDestroy);
        Fx("bottle_destroy", "bottle broken: clink and cork pop", EffectRecipes.BottleDestroy);
        Fx("bear_goal", "jelly bear collected: spring and bells", EffectRecipes.BearGoal);
        Fx("bear_jump", "jelly bear jumps: boing", EffectRecipes.BearJump, -2);
        Fx("bear_destroy", "jelly bear bursts: squishy pop", EffectRecipes.BearDestroy, -2);
        Fx("icecream_grows", "ice cream or jam spreads: gloop up", EffectRecipes.IceCreamGrows, -2);
        Fx("icecream_removed", "ice cream removed: gloop down and a ding", EffectRecipes.IceCreamRemoved, -2);
        Fx("timebomb_ticking", "time bomb low count: tick-tock", EffectRecipes.TimeBombTicking, -3);
        Fx("timebomb_explode", "time bomb runs out: boom and a sad slide", EffectRecipes.TimeBombExplode);
        Fx("timebomb_destroy", "time bomb defused: pop and bells", EffectRecipes.TimeBombDestroy);
        Fx("chameleon_changed", "chameleon changes colour: warble", EffectRecipes.ChameleonChanged, -2);
        Fx("jellymon_jump", "jelly monster hops: low boing", EffectRecipes.JellymonJump, -2);
        Fx("jellymon_eat", "jelly monster eats: two nom blips", EffectRecipes.JellymonEat, -2);
        Fx("ghost_sound", "ghost moves: cute wobbling wooo", EffectRecipes.GhostSound, -2);
        Fx("butterfly_ready", "butterfly takes off: flutter and chirps", EffectRecipes.ButterflyReady);
        Fx("cre_candy2", "candy tree makes jewels: mallet run with glitter", EffectRecipes.CreateCandy);
        Fx("ch_2", "rainbow pairing changes pieces: whoosh into shimmer", EffectRecipes.RainbowChange);
        Fx("car_up", "truck merged: revving slide, toy horn, bells", EffectRecipes.CarUp);
        for (var star = 1; star <= 3; star++)
        {
            var s = star;
            Fx("star" + star, $"result star {star}: whoosh and bell, higher each star", rng => EffectRecipes.Star(rng, s));
        }
        Fx("star_c", "star lit on the world map: twinkle", EffectRecipes.StarC, -2);
        Fx("highscore", "new best score: mallet tune into a bell chord", EffectRecipes.HighScore);
        Fx("hiscore", "result star burst: sparkle whoosh", EffectRecipes.HiScore, -2);
        Fx("bonus_time", "bonus time: scale run into a chord", EffectRecipes.BonusTime);
        Fx("5move_reminder", "five moves left: two gentle beeps", EffectRecipes.FiveMoveReminder, -2);
        Fx("compose_well_done", "combo 4 banner: \"Well done!\" over a jingle",
            rng => VoiceJingles.Make("Well done!", [("e", "E5"), ("a", "G5")], ["C6", "E6", "G6"], rng));
        Fx("compose_perfect", "combo 5 and 9+ banner: \"Perfect!\" over a jingle",
            rng => VoiceJingles.Make("Perfect!", [("e", "G5"), ("e", "C6")], ["C6", "E6", "G6", "C7"], rng));
        Fx("compose_victory", "combo 6-8 banner: \"Victory!\" over a jingle",
            rng => VoiceJingles.Make("Victory!", [("i", "G5"), ("o", "A5"), ("i", "C6")], ["G5", "C6", "E6", "G6", "C7"], rng));

        Music("intro_bgm", "title and world map loop: bouncy toy piano, F major, 120 BPM, 8 bars (16 s)", MusicRecipes.IntroBgm);
        Music("play_bgm1", "in-stage loop: relaxed marimba and plucks, C major, 105 BPM, 8 bars (18.3 s)", MusicRecipes.PlayBgm1);
        Music("clear_bgm", "bonus time and clear loop: festive, G major, 140 BPM, 8 bars (13.7 s)", MusicRecipes.ClearBgm);
        return list;
    }
}
