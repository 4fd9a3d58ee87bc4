/*
 * Checks how log entries turn into printed lines, and how the file sink writes them. The first two
 * tests call ReadableLine directly, on the text alone and with a level. The last two go through
 * FileLogSink, once against a device that refuses writes and once against a real file.
 */
using Innkeep.Engine.Logging;
using Xunit;

namespace Innkeep.Tests.Engine;

/// <summary>The terminal and the log file print an entry as a person reads it; the entry's words stay.</summary>
public sealed class ReadableLineTests
{
    /// <summary>
    /// Only known markup goes, so type names in angle brackets stay. A second line is dropped when
    /// it is "at" plus exactly the name in the leading brackets; a longer path or a different name
    /// stays. Fractions are cut from clock times, as in 18:35:29.2771091 to 18:35:29, but 1.5 s is
    /// no clock time and stays.
    /// </summary>
    [Theory]
    [InlineData("[TimeHelper] <color=green>STORED</color> <color=red>TIME OFFSET = 00:00:00</color>", "[TimeHelper] STORED TIME OFFSET = 00:00:00")]
    [InlineData("[W] <b>Title</b> <size=150%>big</size> <sprite name=\"icon_gold\">5", "[W] Title big 5")]
    [InlineData("[UIManager] Show: GdrpWindow\nat UIManager", "[UIManager] Show: GdrpWindow")]
    [InlineData("[LevelSuccessWindow] Pressed Next\nat MainGameCanvas/Canvas/LevelSuccessWindow", "[LevelSuccessWindow] Pressed Next\nat MainGameCanvas/Canvas/LevelSuccessWindow")]
    [InlineData("[DesktopPartnerSdk] Started\nat PartnerSdk", "[DesktopPartnerSdk] Started\nat PartnerSdk")]
    [InlineData("[AdsNode] Next reward lives refresh in 18:35:29.2771091", "[AdsNode] Next reward lives refresh in 18:35:29")]
    [InlineData("[T] passed 1.02:03:04.5 at 2026-12-28T05:24:30.1234567Z", "[T] passed 1.02:03:04 at 2026-12-28T05:24:30Z")]
    [InlineData("[TimeHelper] !!!!!!!! dateTime now 12/28/2026 05:24:30", "[TimeHelper] !!!!!!!! dateTime now 2026-12-28 05:24:30")]
    [InlineData("[Pool] List<int> of Bindable<T> kept; 1.5 s", "[Pool] List<int> of Bindable<T> kept; 1.5 s")]
    public void An_entry_prints_without_markup_echoes_or_fractions_of_seconds(string entry, string printed)
        => Assert.Equal(printed, ReadableLine.Plain(entry));

    [Fact]
    public void The_level_word_leads_warnings_and_errors()
    {
        // For also strips the markup, and puts the level word before the bracketed name. Info gets
        // no word.
        Assert.Equal("[warn] [A] x", ReadableLine.For(LogLevel.Warning, "[A] <b>x</b>"));
        Assert.Equal("[error] [A] x", ReadableLine.For(LogLevel.Error, "[A] x"));
        Assert.Equal("[A] x", ReadableLine.For(LogLevel.Info, "[A] x"));
    }

    [Fact]
    public void A_full_disk_is_said_once_and_the_close_does_not_throw()
    {
        // The device refuses each write as a full disk would. Where it does not exist the test
        // ends here without checking anything.
        if (!File.Exists("/dev/full"))
            return;
        var errors = new StringWriter();
        var sink = new FileLogSink("/dev/full", errors);
        for (var i = 0; i < 3; i++)
            sink.Write(LogLevel.Info, "line " + i);
        sink.Dispose();
        // A write after the close must neither throw nor add a second complaint.
        sink.Write(LogLevel.Info, "after the close");

        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("The log /dev/full cannot be written", line);
    }

    [Fact]
    public void The_log_file_holds_each_line_as_printed_at_once()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("log-test-").FullName, "game.log");
        using (var sink = new FileLogSink(path, TextWriter.Null))
        {
            sink.Write(LogLevel.Warning, "[A] <color=red>hot</color>\nat A");
            // Read while the sink is still open, so the line must have reached the file during
            // Write and not at the close.
            Assert.Equal("[warn] [A] hot\n", File.ReadAllText(path));
        }
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }
}
