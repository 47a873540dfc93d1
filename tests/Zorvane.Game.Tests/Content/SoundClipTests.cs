using Zorvane.Engine;

namespace Zorvane.Game.Tests.Content;

/// <summary>Every clip the game plays is baked into content/Sound as clean 16-bit PCM; music loops meet at the seam.</summary>
public class SoundClipTests
{
    private static readonly string[] Effects =
    [
        "button_click", "play_click", "popup", "reward", "buy", "coin", "clear", "gameover", "bomb", "line",
        "crossbomb", "hammerbomb", "lightning", "strike_thunder", "mcolor", "tm", "shuffle", "drop", "object_down",
        "create_bonus", "combo1", "combo2", "combo3", "combo4", "4m", "blockchange", "defense_destroy", "bread_destroy",
        "cracker_destroy", "cage_destroy", "ice_crush", "w_crush", "spiral_destroy", "bottle_destroy", "bear_goal",
        "bear_jump", "bear_destroy", "icecream_grows", "icecream_removed", "timebomb_ticking", "timebomb_explode",
        "timebomb_destroy", "chameleon_changed", "jellymon_jump", "jellymon_eat", "ghost_sound", "butterfly_ready",
        "cre_candy2", "ch_2", "car_up", "star1", "star2", "star3", "star_c", "highscore", "hiscore", "bonus_time",
        "5m", "5move_reminder", "compose_victory", "compose_well_done", "compose_perfect",
    ];

    private static readonly string[] Music = ["intro_bgm", "play_bgm1", "clear_bgm"];

    /// <summary>-1 dBFS: the mastering ceiling every clip is normalised under.</summary>
    private const int PeakCeiling = 29205;

    public static TheoryData<string> AllClips() => [.. Effects.Concat(Music)];

    public static TheoryData<string> MusicClips() => [.. Music];

    private static AudioClip Load(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "Sound", name + ".wav");
        Assert.True(File.Exists(path), $"missing {path}");
        return WavFile.Read(name, File.ReadAllBytes(path));
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_is_a_clean_16_bit_wav(string name)
    {
        var clip = Load(name);

        Assert.True(clip.FrameCount > clip.SampleRate / 50, "shorter than 20 ms");
        Assert.Contains(clip.SampleRate, new[] { 22050, 44100 });
        var peak = clip.Samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 3000, PeakCeiling);
        var mean = clip.Samples.Average(s => (double)s);
        Assert.InRange(mean, -100, 100);
    }

    [Theory]
    [MemberData(nameof(MusicClips))]
    public void Music_loop_is_whole_and_meets_itself_at_the_seam(string name)
    {
        var clip = Load(name);

        Assert.InRange(clip.Length, 8, 30);
        for (var c = 0; c < clip.Channels; c++)
        {
            int At(int frame) => clip.Samples[frame * clip.Channels + c];
            // The jump from the last sample back to the first must look like any other step of the waveform.
            var seam = Math.Abs(At(clip.FrameCount - 1) - At(0));
            var typical = 0.0;
            for (var i = 1; i < clip.FrameCount; i++) typical = Math.Max(typical, Math.Abs(At(i) - At(i - 1)));
            Assert.True(seam <= Math.Max(400, typical * 0.1), $"channel {c}: seam jump {seam}");
            // No fade at the seam: both ends are still playing.
            var edge = clip.SampleRate / 10;
            Assert.True(Rms(clip, c, 0, edge) > 300 && Rms(clip, c, clip.FrameCount - edge, edge) > 300, "silent edge");
        }
    }

    private static double Rms(AudioClip clip, int channel, int from, int count)
    {
        double sum = 0;
        for (var i = from; i < from + count; i++)
        {
            double v = clip.Samples[i * clip.Channels + channel];
            sum += v * v;
        }
        return Math.Sqrt(sum / count);
    }
}
