using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.IO;

public class LogFileSinkTests
{
    private static readonly DateTime Start = new(2025, 3, 4, 5, 6, 7, 89);

    [Fact]
    public void Lines_carry_timestamp_and_level()
    {
        using var temp = new TempFolder();
        using (var sink = new LogFileSink(temp.Path, new ManualClock(Start)))
        {
            sink.Write(Log.Level.Info, "Stage 12 start");
            sink.Write(Log.Level.Error, "S_TreeData.txt 파일이 존재하지 않습니다.");
        }

        var lines = File.ReadAllLines(temp.File("logs/zorvane.log"));
        Assert.Equal(
            ["2025-03-04 05:06:07.089 [I] Stage 12 start", "2025-03-04 05:06:07.089 [E] S_TreeData.txt 파일이 존재하지 않습니다."],
            lines);
    }

    [Fact]
    public void Appends_to_the_log_of_an_earlier_run()
    {
        using var temp = new TempFolder();
        using (var first = new LogFileSink(temp.Path, new ManualClock(Start))) first.Write(Log.Level.Info, "one");
        using (var second = new LogFileSink(temp.Path, new ManualClock(Start))) second.Write(Log.Level.Info, "two");

        Assert.Equal(2, File.ReadAllLines(temp.File("logs/zorvane.log")).Length);
    }

    [Fact]
    public void Rotates_at_the_size_limit_and_keeps_three_old_files()
    {
        using var temp = new TempFolder();
        const int limit = 200;
        using var sink = new LogFileSink(temp.Path, new ManualClock(Start), limit);

        // Each line is a 23-character timestamp, " [I] ", three digits and a newline: 32 bytes, six to a file.
        for (var i = 0; i < 60; i++) sink.Write(Log.Level.Info, i.ToString("D3", CultureInfo.InvariantCulture));

        Assert.Equal(4, Directory.GetFiles(temp.File("logs")).Length);
        Assert.False(File.Exists(sink.OldFilePath(4)));
        foreach (var file in Directory.GetFiles(temp.File("logs"))) Assert.InRange(new FileInfo(file).Length, 1, limit);
        Assert.EndsWith(" [I] 059", File.ReadAllLines(sink.FilePath)[^1]);
        // The newest old file holds the lines just before the current file's first.
        var firstCurrent = int.Parse(File.ReadAllLines(sink.FilePath)[0][^3..], CultureInfo.InvariantCulture);
        Assert.EndsWith($" [I] {firstCurrent - 1:D3}", File.ReadAllLines(sink.OldFilePath(1))[^1]);
    }

    [Fact]
    public void Lines_from_many_threads_all_arrive_whole()
    {
        using var temp = new TempFolder();
        const int threads = 8;
        const int perThread = 200;
        using (var sink = new LogFileSink(temp.Path, new ManualClock(Start), maxBytes: 16 * 1024))
        {
            Parallel.For(0, threads, t =>
            {
                for (var i = 0; i < perThread; i++) sink.Write(Log.Level.Info, $"thread {t} line {i}");
            });
        }

        var sink2 = new LogFileSink(temp.Path);
        var lines = Enumerable.Range(1, LogFileSink.KeptOldFiles).Select(sink2.OldFilePath).Append(sink2.FilePath)
            .Where(File.Exists).SelectMany(File.ReadAllLines).ToList();
        Assert.All(lines, l => Assert.Matches(@"^2025-03-04 05:06:07\.089 \[I\] thread \d line \d+$", l));
        // Rotation may drop the oldest lines, never the newest.
        Assert.Contains(lines, l => l.EndsWith($"line {perThread - 1}"));
        Assert.True(lines.Count >= threads * perThread / 4);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_loses_lines_without_throwing()
    {
        using var temp = new TempFolder();
        // A file where the logs folder should be.
        temp.Write("logs", "in the way");
        var clock = new ManualClock(Start);
        using var sink = new LogFileSink(temp.Path, clock);

        sink.Write(Log.Level.Error, "lost");
        File.Delete(temp.File("logs"));
        sink.Write(Log.Level.Info, "still lost: waiting before the next try");
        clock.Advance(TimeSpan.FromMinutes(1));
        sink.Write(Log.Level.Info, "written");

        Assert.Equal(["written"], File.ReadAllLines(sink.FilePath).Select(l => l[^7..]));
    }

    [Fact]
    public void Writes_after_dispose_are_ignored()
    {
        using var temp = new TempFolder();
        var sink = new LogFileSink(temp.Path, new ManualClock(Start));
        sink.Dispose();

        sink.Write(Log.Level.Info, "late");

        Assert.False(File.Exists(sink.FilePath));
    }
}
